namespace com.Qel.Merlund;

/// <summary>The first scene: the persistent services, the title and the way into a game.</summary>
/// <remarks>The canvas is 540 x 960 units with its origin at the centre, y up; 96 canvas units make one world unit.</remarks>
public sealed class MenuScene : IScene
{
    public string Name => VynGameUtils.MenuGameScene;

    public void Build(World world)
    {
        PersistentServices.Build(world);
        SceneCamera.Build();

        var canvas = Canvas.Create("MenuCanvas", 0f).Transform;
        UiFactory.Image(canvas, "Background", Vector2.Zero, new Vector2(540f, 960f), world.Assets.Sprite("menu-background", 540f, 960f));
        UiFactory.Label(canvas, "Title", new Vector2(0f, 250f), new Vector2(500f, 120f), "Merlund", 110f, Palette.Title);
        UiFactory.Label(canvas, "Tagline", new Vector2(0f, 160f), new Vector2(500f, 50f), "merge the cards, chase 8192", 30f, Palette.Subtitle);
        UiFactory.Button(canvas, "PlayButton", new Vector2(0f, -120f), new Vector2(260f, 96f), world.Assets.Sprite("button-green", 260f, 96f),
            () => world.Scenes.Load(VynGameUtils.PlayGameScene));
        UiFactory.Label(canvas, "PlayLabel", new Vector2(0f, -120f), new Vector2(260f, 96f), "PLAY", 48f);
        StatisticsPanelBuilder.Build(world, canvas, new Vector2(0f, -240f));
        ControllSettings? settings = null;
        // Top right, clear of the buttons down the middle and the service buttons' row.
        var open = UiFactory.Button(canvas, "SettingsButton", new Vector2(185f, 440f), new Vector2(160f, 56f), world.Assets.Sprite("button-blue", 160f, 56f),
            () => settings!.openPanelSettings());
        UiFactory.Label(open.Transform, "SettingsLabel", Vector2.Zero, new Vector2(160f, 56f), ControllSettings.Title, 24f);
        settings = SettingsPanel.Build(canvas, world);
    }
}
