/*
 * Constructs the social widgets in code and wires them to the components that drive them, holding
 * no state of its own beyond constants. Build works from top to bottom under one canvas, and that
 * order is also the stacking order. The three full screens come from Screen, which hands back the
 * framed box to fill, and each is finished by CloseButton, which relies on the parent chain that
 * Screen made. Panels start hidden, and labels created with an empty text are left for the owning
 * component to write.
 */
using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>The desktop screens of the social services on the overlay: leaderboard, achievements, share dialog, rate-us, and the shared button group.</summary>
internal static class SocialScreens
{
    public const string SocialConfigAsset = "SocialConfig";
    /// <summary>
    /// Rows run from y 185 down to -175 in steps of 40. The close button's top edge is at -241, so
    /// an eleventh row would still clear it but a twelfth, centred at -255, would run into it.
    /// </summary>
    public const int VisibleRows = 10;
    /// <summary>
    /// Screen and CloseButton derive the title's and the close button's place from this height,
    /// while Build puts the contents at fixed offsets, so a new height moves only the first two.
    /// </summary>
    private static readonly Vector2 FrameSize = new(470f, 700f);
    /// <summary>
    /// Serves as the button's size, its label's size and the size its picture is asked at, so the
    /// three stay equal. Stacked buttons need centres more than 78 apart.
    /// </summary>
    private static readonly Vector2 WideButton = new(300f, 78f);

    public static void Build(World world, QelCoreManager core, Transform canvas)
    {
        var assets = world.Assets;
        // The core manager must already carry its service children; without a SocialManager among
        // them the next line throws.
        var social = core.GameObject.GetComponentInChildren<SocialManager>()!;
        social.textConfigDefault = assets.Text(SocialConfigAsset);

        // The group first: every screen built after it lies over it, in the picture and for the pointer.
        BuildButtonGroup(assets, core, canvas);
        var services = social.GameObject.AddComponent<LocalGameServices>();
        services.leaderboardScreen = Screen(assets, canvas, "LeaderBoardScreen", "leaderboard.title", out var board);
        UiFactory.Label(board, "BoardCaption", new Vector2(0f, 220f), new Vector2(420f, 30f), "leaderboard.caption", 24f, Palette.Subtitle);
        for (var i = 0; i < VisibleRows; i++)
        {
            var y = 185f - i * 40f;
            // The three labels of a row share one y and are added from the top down, so index 0 in
            // the list is the highest row.
            services.leaderboardRows.Add(new LeaderboardRow(
                UiFactory.Label(board, "Rank" + i, new Vector2(-130f, y), new Vector2(60f, 34f), string.Empty, 24f, Palette.Dim, TextAlign.Right),
                UiFactory.Label(board, "Score" + i, new Vector2(-20f, y), new Vector2(140f, 34f), string.Empty, 26f, Palette.Title, TextAlign.Right),
                UiFactory.Label(board, "Date" + i, new Vector2(150f, y), new Vector2(170f, 34f), string.Empty, 20f, Palette.Text, TextAlign.Left)));
        }
        // Lies at y 60, over the row at index 3 (185 - 3 * 40 = 65), so a note and a filled row
        // there would print over each other.
        services.leaderboardNote = UiFactory.Label(board, "BoardNote", new Vector2(0f, 60f), new Vector2(420f, 40f), string.Empty, 24f, Palette.Text);
        // The delegate is bound to the screen object held at this moment, so the field has to be
        // set first, and replacing it later would not redirect the button.
        CloseButton(assets, board, "common.close", services.leaderboardScreen.Close);

        services.achievementsScreen = Screen(assets, canvas, "AchievementsScreen", "achievements.title", out var awards);
        UiFactory.Label(awards, "AwardsText", new Vector2(0f, 60f), new Vector2(420f, 200f),
            "achievements.none", 26f, Palette.Text);
        CloseButton(assets, awards, "common.close", services.achievementsScreen.Close);
        // Handed over once its screens and rows are in place, so the manager does not receive a
        // half-filled component.
        social.gameServices = services;

        var share = social.GameObject.AddComponent<DesktopShareDialog>();
        share.screen = Screen(assets, canvas, "ShareDialog", "share.title", out var story);
        share.storyTitle = UiFactory.Label(story, "StoryTitle", new Vector2(0f, 215f), new Vector2(420f, 40f), string.Empty, 30f, Palette.Title);
        share.storyDescription = UiFactory.Label(story, "StoryDescription", new Vector2(0f, 120f), new Vector2(420f, 140f), string.Empty, 24f, Palette.Text);
        // The picture that goes with the story, shown as itself.
        share.storyImage = UiFactory.Image(story, "StoryImage", new Vector2(0f, 14f), new Vector2(58f, 64f), assets.Sprite(SpriteNames.Card(13, 1), 1.1f, 1.2f));
        share.storyLink = UiFactory.Label(story, "StoryLink", new Vector2(0f, -35f), new Vector2(420f, 30f), string.Empty, 20f, Palette.Subtitle);
        share.linkButton = TextButton(assets, story, "OpenLink", new Vector2(0f, -90f), SpriteNames.ButtonBlue, "share.openLink", share.OpenLink).GameObject;
        var copy = TextButton(assets, story, "Copy", new Vector2(0f, -180f), SpriteNames.ButtonGreen, "share.copy", share.Copy);
        // Enter copies here; CloseButton, called next, only adds Enter where it is still free, so
        // it leaves this binding alone.
        share.screen.panel.Shortcuts[Key.Enter] = copy;
        // Goes through the dialog's own Cancel, unlike the other screens, whose close buttons call
        // Close on the screen directly.
        CloseButton(assets, story, "common.cancel", share.Cancel);
        social.socialNetwork = share;

        BuildRateUs(assets, core, canvas);
    }

    private static void BuildButtonGroup(AssetLibrary assets, QelCoreManager core, Transform canvas)
    {
        var managerObject = new GameObject("GenericObjectManager");
        managerObject.Transform.SetParent(core.Transform);
        var manager = managerObject.AddComponent<GenericObjectManager>();
        // The buttons hang under one parent so that the menu can show or hide them together
        // through groupButtonTF.
        var group = UiFactory.Child(canvas, "GroupButton", new Vector2(0f, -330f)).Transform;
        manager.groupButtonTF = group;
        // Centres 124 apart with a width of 112 leave gaps of 12, and the row spans x -242 to 242.
        var size = new Vector2(112f, 56f);
        // The share button's listener is added by the manager itself; the others are bound here.
        manager.btnShare = ListenerlessButton(group, "BtnShare", new Vector2(-186f, 0f), size, assets.Sprite(SpriteNames.ButtonBlue, size.X, size.Y));
        manager.btnAchievement = UiFactory.Button(group, "BtnAchievement", new Vector2(-62f, 0f), size, assets.Sprite(SpriteNames.ButtonBlue, size.X, size.Y),
            UiFactory.WithClick(manager.HandleBtnAchievement_Click));
        manager.btnRate = UiFactory.Button(group, "BtnRate", new Vector2(62f, 0f), size, assets.Sprite(SpriteNames.ButtonBlue, size.X, size.Y),
            UiFactory.WithClick(manager.HandleBtnRate_Click));
        manager.btnHelp = UiFactory.Button(group, "BtnHelp", new Vector2(186f, 0f), size, assets.Sprite(SpriteNames.ButtonBlue, size.X, size.Y),
            UiFactory.WithClick(manager.HandleBtnHelp_Click));
        // Reads the fields just assigned, so it must follow them. Two keys are shared with other
        // places: share.title is also the share dialog's heading and social.rate the rate-us
        // panel's button, so a changed text shows in both.
        foreach (var (button, text) in new[] { (manager.btnShare, "share.title"), (manager.btnAchievement, "social.awards"), (manager.btnRate, "social.rate"), (manager.btnHelp, "social.help") })
        {
            UiFactory.Label(button.Transform, button.GameObject.Name + "Text", Vector2.Zero, size, text, 22f);
        }
    }

    /// <summary>
    /// Does what UiFactory.Button does except add a listener, which that helper requires.
    /// </summary>
    private static Button ListenerlessButton(Transform parent, string name, Vector2 at, Vector2 size, Sprite sprite)
    {
        var image = UiFactory.Image(parent, name, at, size, sprite);
        var button = image.GameObject.AddComponent<Button>();
        button.Size = size;
        button.Image = image;
        return button;
    }

    private static void BuildRateUs(AssetLibrary assets, QelCoreManager core, Transform canvas)
    {
        var panel = UiFactory.Panel(canvas, "RateUsPanel", shown: false);
        var frame = UiFactory.Frame(panel.Transform, "RateUsFrame", new Vector2(450f, 420f), assets);
        UiFactory.Label(frame.Transform, "RateUsTitle", new Vector2(0f, 150f), new Vector2(400f, 56f), "rate.title", 36f, Palette.Title);
        UiFactory.Label(frame.Transform, "RateUsText", new Vector2(0f, 70f), new Vector2(400f, 60f), "rate.text", 24f, Palette.Text);
        // The handler is passed without WithClick because TextButton adds the click sound itself.
        // The manager's Instance is looked up at the press, not while building.
        TextButton(assets, frame.Transform, "RateNow", new Vector2(0f, -30f), SpriteNames.ButtonGreen, "social.rate",
            () => { GenericObjectManager.Instance.HandleBtnRate_Click(); core.HideRateUsPanel(); });
        TextButton(assets, frame.Transform, "RateLater", new Vector2(0f, -125f), SpriteNames.ButtonRed, "rate.later", core.HideRateUsPanel);
        core.rateUsPanel = panel;
    }

    /// <summary>A hidden full-window screen with a framed box and a title; <paramref name="body"/> receives the box to fill.</summary>
    private static ServiceScreen Screen(AssetLibrary assets, Transform canvas, string name, string title, out Transform body)
    {
        var holder = UiFactory.Child(canvas, name, Vector2.Zero);
        // The component sits on the holder and the panel on a child of it, so the screen and the
        // panel it shows are separate objects.
        var screen = holder.AddComponent<ServiceScreen>();
        screen.panel = UiFactory.Panel(holder.Transform, name + "Panel", shown: false);
        // Relies on UiFactory.Panel putting its backdrop Image on the panel's own object, and
        // darkens it from alpha 150 to 190.
        screen.panel.GetComponent<Image>()!.Color = new Color(0, 0, 0, 190);
        var frame = UiFactory.Frame(screen.panel.Transform, name + "Frame", FrameSize, assets);
        // With a height of 700 the title sits at 350 - 55 = 295.
        screen.heading = UiFactory.Label(frame.Transform, name + "Title", new Vector2(0f, FrameSize.Y / 2f - 55f), new Vector2(420f, 56f), title, 44f, Palette.Title);
        body = frame.Transform;
        return screen;
    }

    /// <summary>The screen's close button, which Esc presses too, and Enter where the screen has no other button.</summary>
    private static void CloseButton(AssetLibrary assets, Transform body, string text, Action close)
    {
        var button = TextButton(assets, body, "Close", new Vector2(0f, -FrameSize.Y / 2f + 70f), SpriteNames.ButtonRed, text, close);
        // The body must be the frame that Screen returned: its parent is the panel that owns the
        // shortcuts. A box nested deeper would find no Panel and throw here.
        var keys = body.Parent!.GameObject.GetComponent<Panel>()!.Shortcuts;
        keys[Key.Escape] = button;
        // TryAdd keeps an Enter binding made earlier, whereas the line above replaces any Escape
        // binding.
        keys.TryAdd(Key.Enter, button);
    }

    private static Button TextButton(AssetLibrary assets, Transform body, string name, Vector2 at, string sprite, string text, Action onClick)
    {
        var button = UiFactory.Button(body, name, at, WideButton, assets.Sprite(sprite, WideButton.X, WideButton.Y), UiFactory.WithClick(onClick));
        UiFactory.Label(button.Transform, name + "Text", Vector2.Zero, WideButton, text, 30f);
        return button;
    }
}
