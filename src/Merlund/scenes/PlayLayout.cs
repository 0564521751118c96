namespace com.Qel.Merlund;

/// <summary>Where the play scene puts things.</summary>
/// <remarks>
/// World: the camera is centred on the origin and 10 units tall (y from -5 to 5, x about -2.8 to 2.8).
/// The columns stand at the board's fixed x values, rows from y 2.7 downward in steps of 0.4; a column of
/// eleven cards reaches y -1.3. The ready cards wait below at y -3.05, out of reach of every drop zone, with
/// the delete zone to their right; the booster buttons sit along the bottom edge. Depths: the backdrop at 20,
/// column cards near 8, flying coins at 1, ready and dragged cards at 0, the HUD canvas at -5 (moved to 1
/// while a card is held, so the card is drawn above it). The danger banner lies on the HUD canvas over the level bar;
/// between the tenth card of a column and NEXT lie the cut hint (when armed) and, below it, the danger line.
/// Canvas units are world units times 96, origin at the centre.
/// </remarks>
internal static class PlayLayout
{
    public const float CanvasUnitsPerWorldUnit = Canvas.UnitsPerWorldUnit;

    public static readonly Vector3 LeftReady = new(-1.45f, -3.05f, 0f);
    public static readonly Vector3 RightReady = new(0.1f, -3.05f, 0f);
    public static readonly Vector2 DeleteZone = new(1.85f, -3.05f);

    /// <summary>Size of each button of the bottom row.</summary>
    public static readonly Vector2 BottomRowButton = new(96f, 86f);

    private const float BottomRowY = -425f;

    // Five buttons across the 540-unit-wide screen: 10 units between two of them and from the ends to the edges.
    private const float BottomRowStep = 106f;

    /// <summary>Canvas centre of a button of the bottom row, which is centred on the screen.</summary>
    public static Vector2 BottomRow(BottomSlot slot) => new(((int)slot - (int)BottomSlot.Missions / 2f) * BottomRowStep, BottomRowY);

    public static readonly Vector2 CardSprite = new(1.1f, 1.2f);
    public static readonly Vector2 CardCollider = new(1.0f, 1.1f);

    // The zone's collider is resized to its column's whole lane every frame (see Box); this is its size until then.
    public static readonly Vector2 ZoneCollider = new(0.2f, 1.6f);
    public static readonly Vector2 DeleteCollider = new(1.0f, 1.0f);

    /// <summary>Canvas y of the level bar, where the danger banner shows.</summary>
    public const float LevelBarY = 346f;

    /// <summary>Canvas y of the danger line; NEXT's top is at about -221.</summary>
    public const float DangerLineY = -203f;

    /// <summary>Canvas y and height of the cut hint: between a column of ten (its last card ends at -144) and the danger line.</summary>
    public const float CutHintY = -165f;
    public const float CutHintHeight = 40f;

    /// <summary>The hint moves to a local y of -2.75; its anchor lifts that to <see cref="CutHintY"/>.</summary>
    public const float CutHintAnchorY = CutHintY / CanvasUnitsPerWorldUnit + 2.75f;

    public const float HudDepth = -5f;
    public const float CutHintDepth = -4.5f;

    public const float BackdropDepth = 20f;

    public static Vector2 ToCanvas(Vector2 world) => world * CanvasUnitsPerWorldUnit;
}
