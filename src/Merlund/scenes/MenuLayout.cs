namespace com.Qel.Merlund;

/// <summary>Where the menu scene puts things.</summary>
/// <remarks>
/// One canvas of 540 x 960 units, origin at the centre, y up, 96 units to a world unit (as in the play scene).
/// The four panels slide by their anchored positions in these units: 800 to the side or 1500 up or down is
/// out of view. The coin counter and the tabs lie on a bar over every panel, so the coins a prize sends
/// always land on it; the counter's coin stands where the flying coins end, world (1.15, 4.7).
/// Depths: the canvas at 1, flying coins at 0 in front of it, the dialogs' canvas at -0.5 in front of the coins,
/// the coin notice at -9.5 in front of the services' overlay.
/// </remarks>
internal static class MenuLayout
{
    public const float CanvasDepth = 1f;
    public const float DialogDepth = -0.5f;

    /// <summary>The not-enough-coins notice passes in front of the service layer's overlay (at -9), over its shared buttons.</summary>
    public const float NoticeDepth = -9.5f;
    public static readonly Vector2 Screen = new(540f, 960f);
    public static readonly Vector2 CoinIcon = PlayLayout.ToCanvas(new Vector2(ControllButtonMenu.CoinCounter.X, ControllButtonMenu.CoinCounter.Y));
    public const float TitleY = 372f;
    public const float TabY = -432f;
    public static readonly Vector2 TabSize = new(250f, 84f);

    /// <summary>
    /// The lowest a panel's content may reach. Below it lie the service layer's shared buttons (share, awards,
    /// rate, help, over every panel at y -330) and then the tabs.
    /// </summary>
    public const float PanelFloor = -295f;

    /// <summary>Where a panel's small BACK button stands: left of its title.</summary>
    public static readonly Vector2 BackButton = new(-212f, TitleY);
}
