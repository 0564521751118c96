namespace Merlund.Content.Art;

/// <summary>How a picture drawn at another shape than it was painted keeps its look.</summary>
public enum Slicing
{
    /// <summary>Stretched whole.</summary>
    Whole,

    /// <summary>Its round ends kept and its middle stretched to the width (a pill-shaped button).</summary>
    Ends,

    /// <summary>Its corners kept, its edges stretched along their length and its middle both ways (a panel's frame).</summary>
    Frame,
}
