global using System.Numerics;
global using Merlund.Engine.Objects;
global using Merlund.Engine.UI;
