/*
 * Builds a world from the start options, registers both scenes and restores the stored view and
 * language choices, then loads the first scene and hands the world to the host, which runs its
 * frames. The bundle options go last, onto the bundle manager if there is one once that scene is
 * loaded.
 */
using com.Qel.AssetBundles;
using com.Qel.Merlund;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Platform;
using Merlund.Engine.Storage;

namespace Merlund.Hosting;

/// <summary>Starts a game world with its scenes; shared by the window host and the headless host.</summary>
public static class GameBootstrap
{
    /// <summary>The portrait screen the scenes are laid out for, in pixels; a window host letterboxes it into its window.</summary>
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    public static World Start(GameOptions options, IAudioBackend audio, Log? log = null)
    {
        var world = new World(new WorldOptions
        {
            DataDirectory = options.DataDirectory,
            DataLocation = GameOptions.DataLocation,
            FolderLock = options.FolderLock,
            Seed = options.Seed,
            Clock = new LocalClock(options.Now),
            Log = log,
            Audio = audio,
            AssetsDirectory = options.AssetsDirectory,
            Shell = options.Shell,
            ScreenSize = new Vector2(ScreenWidth, ScreenHeight),
        });
        world.Scenes.Register(new MenuScene());
        world.Scenes.Register(new PlayGameScene());
        world.Log.Info($"data directory: {world.DataDirectory}");
        ViewChoices.Load(world);
        // Must precede the scene load, since Texts.Current throws until a language is chosen. A
        // null SystemLocale asks the system; an empty one is kept and gives English unless a
        // shipped language is stored.
        LanguageChoice.Load(world, options.SystemLocale ?? LanguageChoice.SystemLocale());
        world.Scenes.LoadNow(options.FirstScene);
        if (QelAssetBundleManager.Instance is { } bundles)
        {
            if (options.BundleConfigUrl is { Length: > 0 } bundleConfig)
            {
                bundles.urlConfigAssetBundle = bundleConfig;
                // A full path fills both fields; a web address is not a full path, so it empties
                // the local one.
                bundles.localConfigFile = Path.IsPathFullyQualified(bundleConfig) ? bundleConfig : string.Empty;
            }
            if (options.SkinFile is { Length: > 0 } skin && bundles.GetComponent<BundleSkin>() is { } preview)
            {
                preview.previewFile = skin;
            }
        }
        return world;
    }
}
