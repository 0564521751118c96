/*
 * Holds the interface's shared colours, parsed from hex strings once when the class is first used,
 * so screens naming the same entry draw the same shade.
 */
namespace com.Qel.Merlund;

/// <summary>The colours of the game's interface.</summary>
internal static class Palette
{
    public static readonly Color Title = Color.FromHex("#FFE9A8");
    public static readonly Color Subtitle = Color.FromHex("#CFE3FF");
    public static readonly Color Text = Color.FromHex("#FFFFFF");
    public static readonly Color Dim = Color.FromHex("#B9C6E0");
    public static readonly Color Warning = Color.FromHex("#FF5A5A");
    public static readonly Color Gold = Color.FromHex("#FFD54A");
}
