/*
 * Builds a bundle from the folder named in the options, lists on standard output what went in by
 * kind and what was skipped, and turns the outcome into an exit code.
 */
using Merlund.Engine.Bundles;

namespace Merlund.Desktop.Hosting;

/// <summary>The --make-bundle command: packs a folder of pictures, sounds, texts and templates into a bundle.</summary>
public static class BundleTool
{
    /// <summary>
    /// MakeBundle and BundleOut must be set before this is called; only the name has a fallback.
    /// </summary>
    public static int Run(HostOptions options)
    {
        var folder = options.MakeBundle!;
        // Without the trim, "skins/night/" would give an empty name; with it, the name is "night".
        var name = options.BundleName ?? Path.GetFileName(Path.TrimEndingDirectorySeparator(folder));
        try
        {
            var result = BundleBuilder.Build(folder, options.BundleOut!, name, options.BundleVersion);
            foreach (var group in result.Manifest.Assets.GroupBy(a => a.Kind))
            {
                Console.WriteLine($"{group.Key.ToString().ToLowerInvariant()}: {string.Join(", ", group.Select(a => a.Name))}");
            }
            foreach (var skipped in result.Skipped)
            {
                Console.WriteLine($"left out (not a .png, .wav, .json or .txt): {skipped}");
            }
            Console.WriteLine($"bundle '{name}' version {options.BundleVersion}: {result.Manifest.Assets.Count} assets written to {options.BundleOut}");
            return ExitCodes.Success;
        }
        catch (Exception ex) when (ex is BundleFormatException or IOException or UnauthorizedAccessException)
        {
            // Only format, file and access errors end here as a message; any other exception
            // reaches the caller.
            Console.Error.WriteLine($"Merlund: no bundle was made: {ex.Message}");
            return ExitCodes.Failure;
        }
    }
}
