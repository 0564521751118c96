/*
 * Assembles the playing board in one pass: persistent services and camera first, then the
 * controller, and then what the controller refers to. The private helpers either return a template
 * or hint that Build stores on the controller, or, for the column zones, add themselves to its
 * lists. ControllGame is the shared hub, so it is created before the zones, HUD, panels, hints and
 * keys that receive it. The object PlayHud returns is passed on to PlayPanels and PlayKeys, which
 * fixes the order of those calls.
 */
namespace com.Qel.Merlund;

/// <summary>The play scene: the board controller, its card templates, the drop zones, the HUD and the panels.</summary>
/// <remarks>Positions and depths are explained in <see cref="PlayLayout"/>.</remarks>
public sealed class PlayGameScene : IScene
{
    public string Name => VynGameUtils.PlayGameScene;

    public void Build(World world)
    {
        PersistentServices.Build(world);
        SceneCamera.Build();
        var assets = world.Assets;
        FocusRingView.Build(assets);

        var saveData = new GameObject("SaveData").AddComponent<SaveData>();
        var controller = new GameObject("ControllGame").AddComponent<ControllGame>();
        controller.saveData = saveData;
        controller.leftReady = PlayLayout.LeftReady;
        controller.rightReady = PlayLayout.RightReady;

        BuildBackdrop(assets);
        // Templates are added in ascending level, so level n sits at index n - 1: level 1 at 0,
        // level 13 at 12.
        controller.card.AddRange(Enumerable.Range(1, 13).Select(level => CardTemplate(assets, level)));
        controller.bold = HighlightTemplate(assets);
        controller.coinWhenCombo = CoinTemplate(assets);
        controller.specialCard = assets.Sprite(SpriteNames.UniversalCard, PlayLayout.CardSprite.X, PlayLayout.CardSprite.Y);

        // Columns count from 1 here and must be built in ascending order, because each one appends
        // to the controller's lists.
        for (var column = 1; column <= 5; column++)
        {
            BuildDropZone(controller, column);
        }
        BuildDeleteZone();
        controller.howToCut = BuildCutHint(assets);

        var panels = PlayHud.Build(world, controller, saveData);
        PlayPanels.Build(world, panels, controller);
        // Built before the keys, since PlayKeys takes the finished hint.
        var hint = PlayHints.BuildHint(assets, controller);
        PlayKeys.Build(panels, controller, hint);
        PlayHints.BuildFirstGameHand(assets, controller, saveData);
    }

    private static void BuildBackdrop(AssetLibrary assets)
    {
        var backdrop = Canvas.Create("Backdrop", PlayLayout.BackdropDepth).Transform;
        UiFactory.Image(backdrop, "Background", Vector2.Zero, new Vector2(540f, 960f), assets.Sprite(SpriteNames.BoardBackground, 540f, 960f));
        // The guides reach 0.55 world units above the first row's centre and below slot 10's.
        // PlayHints.BuildHint computes the same bounds for its lane glow, so change both together
        // or the glow no longer matches the guide.
        var guideTop = PlayLayout.ToCanvas(new Vector2(0f, ControllGame.FirstRowY + 0.55f)).Y;
        var guideBottom = PlayLayout.ToCanvas(new Vector2(0f, ControllGame.SlotY(10) - 0.55f)).Y;
        foreach (var x in ControllGame.ColumnX)
        {
            // Column x is in world units and is scaled to canvas units; y is the midpoint of the
            // two ends. With ends at 200 and -300, the guide is centred at -50 and 500 tall. The
            // picture is requested at a fixed 500 height and stretched to the real one.
            UiFactory.Image(backdrop, "ColumnGuide", new Vector2(x * PlayLayout.CanvasUnitsPerWorldUnit, (guideTop + guideBottom) / 2f),
                new Vector2(100f, guideTop - guideBottom), assets.Sprite(SpriteNames.ColumnGuide, 100f, 500f));
        }
    }

    private static GameObject CardTemplate(AssetLibrary assets, int level)
    {
        var template = GameObject.CreateTemplate("Card" + level);
        template.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        // Seasons run from 1 to 4 while the list counts from 0, so season s is at index s - 1 and
        // the template starts out showing season 1.
        var faces = Enumerable.Range(1, 4)
            .Select(season => assets.Sprite(SpriteNames.Card(level, season), PlayLayout.CardSprite.X, PlayLayout.CardSprite.Y))
            .ToList();
        template.AddComponent<SpriteRenderer>().Sprite = faces[0];
        var collider = template.AddComponent<BoxCollider2D>();
        collider.Size = PlayLayout.CardCollider;
        collider.IsTrigger = true;
        var piece = template.AddComponent<CardProperties>();
        piece.Level = level;
        piece.spriteCard = faces;
        return template;
    }

    private static GameObject HighlightTemplate(AssetLibrary assets)
    {
        var template = GameObject.CreateTemplate("Bold");
        template.Tag = CardProperties.BoldTag;
        // The glow lies just behind the dragged card (which stays at depth 0) and in front of the column.
        var glow = GameObject.CreateTemplate("Glow");
        glow.Transform.SetParent(template.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        glow.Transform.LocalScale = new Vector3(0.95f, 0.95f, 1f);
        glow.AddComponent<SpriteRenderer>().Sprite = assets.Sprite(SpriteNames.Highlight, PlayLayout.CardSprite.X, PlayLayout.CardSprite.Y);
        return template;
    }

    private static GameObject CoinTemplate(AssetLibrary assets)
    {
        var template = GameObject.CreateTemplate("Coin");
        template.AddComponent<SpriteRenderer>().Sprite = assets.Sprite(SpriteNames.Coin, 0.45f, 0.45f);
        template.AddComponent<DestroyCoin>();
        template.AddComponent<ChangeRotation>();
        return template;
    }

    /// <summary>
    /// The Box component ties the zone to its column number and controller.
    /// </summary>
    private static void BuildDropZone(ControllGame controller, int column)
    {
        var zone = new GameObject("Box" + column);
        // ColumnX counts from 0, hence the shift: column 3 takes ColumnX[2].
        zone.Transform.LocalPosition = new Vector3(ControllGame.ColumnX[column - 1], ControllGame.FirstRowY, 0f);
        var collider = zone.AddComponent<BoxCollider2D>();
        collider.Size = PlayLayout.ZoneCollider;
        collider.IsTrigger = true;
        zone.AddComponent<PhysicsBody2D>();
        var box = zone.AddComponent<Box>();
        box.column = column;
        box.Controll = controller;
        // Box and collider grow in step, so index column - 1 means the same column in both lists.
        controller.Box.Add(zone);
        controller.collider.Add(collider);
    }

    /// <summary>
    /// Unlike a column zone, this one has no Box component and is not registered with the
    /// controller; its tag is what tells it apart.
    /// </summary>
    private static void BuildDeleteZone()
    {
        var zone = new GameObject("DeleteZone") { Tag = CardProperties.DeleteTag };
        zone.Transform.LocalPosition = new Vector3(PlayLayout.DeleteZone, 0f);
        var collider = zone.AddComponent<BoxCollider2D>();
        collider.Size = PlayLayout.DeleteCollider;
        collider.IsTrigger = true;
        zone.AddComponent<PhysicsBody2D>();
    }

    private static GameObject BuildCutHint(AssetLibrary assets)
    {
        // The hint shows at a local y of -2.75; its anchor lifts that to the strip between the columns and the
        // danger line, so it never hides the card the player is about to tap nor the warning.
        var anchor = new GameObject("HowToCutAnchor");
        anchor.Transform.LocalPosition = new Vector3(0f, PlayLayout.CutHintAnchorY, 0f);
        // Just behind the HUD, so a panel opened while a cut is armed covers the hint instead of the hint covering its buttons.
        var hint = Canvas.Create("HowToCut", PlayLayout.CutHintDepth);
        hint.Transform.SetParent(anchor.Transform);
        // Set after parenting, through Position rather than LocalPosition; y = -100 parks the hint
        // far below the view until it is needed.
        hint.Transform.Position = new Vector3(0f, -100f, PlayLayout.CutHintDepth);
        var size = new Vector2(440f, PlayLayout.CutHintHeight);
        UiFactory.Image(hint.Transform, "HintBanner", Vector2.Zero, size, assets.Sprite(SpriteNames.CutHint, size.X, size.Y));
        // Shifted right to keep the banner's left end free: the text box spans -163 to 207 within
        // a banner from -220 to 220, leaving 57 units on the left and 13 on the right.
        UiFactory.Label(hint.Transform, "HintText", new Vector2(22f, 0f), new Vector2(370f, size.Y), "hint.cut", 20f);
        return hint;
    }
}
