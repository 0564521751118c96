using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>The core manager with the other service managers as its children, and the overlay canvas their screens share.</summary>
/// <remarks>The overlay lies in front of every scene's canvases (depth -9) and travels with the core manager across scene loads.</remarks>
internal static class ServiceLayer
{
    public const string CoreConfigAsset = "QelConfig";
    public const string AdConfigAsset = "AdConfig";
    public const float OverlayDepth = -9f;

    public static QelCoreManager Build(World world)
    {
        var coreObject = new GameObject("QelCoreManager");
        var core = coreObject.AddComponent<QelCoreManager>();
        core.textConfigDefault = world.Assets.Text(CoreConfigAsset);
        core.AddAllHalvex();

        var build = coreObject.GetComponentInChildren<BuildManager>()!;
        build.InfoBuilds = new[]
        {
            new InfoPlatformBuild
            {
                TypePlatform = ETypePlatform.Android_Arm, ProductName = "Merlund", CompanyName = "Qel", GameName = "Merlund",
                BundleIdentifier = "com.Qel.Merlund", Version = global::Merlund.Hosting.GameVersion.Text, BundleVersionCode = 1,
            },
        };

        var overlay = Canvas.Create("ServiceCanvas", OverlayDepth);
        overlay.Transform.SetParent(coreObject.Transform);
        var canvas = overlay.Transform;
        // In the top left corner, clear of the menu's tabs and BEST and of the play screen's pause button.
        core.versionText = UiFactory.Label(canvas, "VersionText", new Vector2(-236f, 473f), new Vector2(60f, 14f), string.Empty, 13f,
            Palette.Dim, TextAlign.Left);
        // Later siblings lie on top: the video break covers the service screens, and a toast shows over everything.
        SocialScreens.Build(world, core, canvas);
        BuildAds(world, coreObject.GetComponentInChildren<AdsManager>()!, canvas);
        BuildToast(core, canvas);
        return core;
    }

    private static void BuildAds(World world, AdsManager ads, Transform canvas)
    {
        ads.fileAdConfigDefault = world.Assets.Text(AdConfigAsset);
        var platform = ads.GameObject.AddComponent<DesktopAdPlatform>();
        platform.videoBreak = VideoBreakOverlay.Build(world.Assets, canvas);
        ads.adPlatform = platform;
    }

    private static void BuildToast(QelCoreManager core, Transform canvas)
    {
        var popup = UiFactory.Image(canvas, "ToastPopup", new Vector2(0f, -300f), new Vector2(460f, 90f), null, new Color(20, 24, 38, 225));
        core.toastPopup = popup.GameObject;
        core.toastText = UiFactory.Label(popup.Transform, "ToastText", Vector2.Zero, new Vector2(440f, 80f), string.Empty, 20f, Palette.Text);
    }
}
