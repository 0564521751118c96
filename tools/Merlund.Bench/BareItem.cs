using System.Numerics;
using Merlund.Engine.Rendering;

namespace Merlund.Bench;

/// <summary>One thing the bare loop draws, already in window pixels: where the game drew a sprite, a label or a rectangle.</summary>
public sealed record BareItem(DrawKind Kind, Vector2 Centre, Vector2 Size, float Rotation, string Text = "", float FontSize = 0f);
