namespace com.Qel.Merlund;

/// <summary>The play scene's hints for a new player.</summary>
internal static class PlayHints
{
    // The hand's fingertip lies near the top of its picture: its centre sits below and right of where it points.
    private static readonly Vector3 FingerTip = new(0.12f, -0.34f, 0f);

    /// <summary>
    /// The hand's depth: just behind the ready and dragged cards (0), so it never hides the card it points at, and in
    /// front of the column cards (near 8) and the backdrop it sweeps over.
    /// </summary>
    public const float HandDepth = 0.5f;

    public static void BuildFirstGameHand(AssetLibrary assets, ControllGame controller, SaveData saveData)
    {
        var hand = new GameObject("FirstGameHand");
        hand.AddComponent<SpriteRenderer>().Sprite = assets.Sprite(SpriteNames.HandPointer, 0.8f, 0.8f);
        var guide = hand.AddComponent<FirstGameHand>();
        guide.controll = controller;
        guide.saveData = saveData;
        var depth = new Vector3(0f, 0f, HandDepth);
        guide.from = new Vector3(PlayLayout.RightReady.X, PlayLayout.RightReady.Y, 0f) + FingerTip + depth;
        guide.to = new Vector3(ControllGame.ColumnX[2], ControllGame.SlotY(0), 0f) + FingerTip + depth;
        hand.Transform.Position = guide.from;
    }

    /// <summary>The hint's lane glow (behind the column's cards, in front of the backdrop) and its faint card, both hidden until asked for.</summary>
    // The lane picture, lit up in the gold of the coin counts.
    private static readonly Color LaneGlow = Color.FromHex("#FFD54A");

    public static ControllHint BuildHint(AssetLibrary assets, ControllGame controller)
    {
        var top = ControllGame.FirstRowY + 0.55f;
        var bottom = ControllGame.SlotY(10) - 0.55f;
        var glow = new GameObject("HintLane");
        glow.Transform.Position = new Vector3(ControllGame.ColumnX[2], (top + bottom) / 2f, 12f);
        var lane = glow.AddComponent<SpriteRenderer>();
        lane.Sprite = assets.Sprite(SpriteNames.ColumnGuide, 1.05f, top - bottom);
        lane.Color = LaneGlow;
        var ghost = new GameObject("HintCard").AddComponent<SpriteRenderer>();
        ghost.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        var hint = new GameObject("Hint").AddComponent<ControllHint>();
        hint.controll = controller;
        hint.glow = lane;
        hint.ghost = ghost;
        return hint;
    }
}
