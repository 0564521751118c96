/*
 * Checks a folder's pictures, packs the folder into a bundle and turns the outcome into an exit
 * code. Run calls Checked first, and the builder is reached only when no finding refuses the
 * folder. The listing of what was packed or left out goes to standard output, findings and
 * refusals to standard error. A missing folder is thrown as a BundleFormatException, so it ends in
 * the same handler as a failed build.
 */
using Merlund.Desktop.Skins;
using Merlund.Engine.Bundles;

namespace Merlund.Desktop.Hosting;

/// <summary>The --make-bundle command: packs a folder of pictures, sounds, texts and templates into a bundle.</summary>
public static class BundleTool
{
    public static int Run(HostOptions options)
    {
        var folder = options.MakeBundle!;
        // The trailing separator is trimmed first because GetFileName gives an empty name for a
        // path that ends in one: "skins/winter/" yields "winter".
        var name = options.BundleName ?? Path.GetFileName(Path.TrimEndingDirectorySeparator(folder));
        try
        {
            if (!Directory.Exists(folder))
            {
                throw new BundleFormatException($"there is no folder '{folder}'");
            }
            if (!Checked(folder, options.Strict))
            {
                return ExitCodes.Failure;
            }
            // A folder made by --export-art holds its listing, which the game has no use for.
            var result = BundleBuilder.Build(folder, options.BundleOut!, name, options.BundleVersion, new HashSet<string> { ArtExportTool.ListingName });
            foreach (var group in result.Manifest.Assets.GroupBy(a => a.Kind))
            {
                Console.WriteLine($"{group.Key.ToString().ToLowerInvariant()}: {string.Join(", ", group.Select(a => a.Name))}");
            }
            foreach (var skipped in result.Skipped)
            {
                Console.WriteLine(skipped == ArtExportTool.ListingName
                    ? $"left out: {skipped} (the list of the game's pictures)"
                    : $"left out (not a .png, .wav, .json or .txt): {skipped}");
            }
            Console.WriteLine($"bundle '{name}' version {options.BundleVersion}: {result.Manifest.Assets.Count} assets written to {options.BundleOut}");
            return ExitCodes.Success;
        }
        catch (Exception ex) when (ex is BundleFormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Merlund: no bundle was made: {ex.Message}");
            return ExitCodes.Failure;
        }
    }

    /// <summary>Tells what the check of the pictures found; false when that refuses the bundle.</summary>
    private static bool Checked(string folder, bool strict)
    {
        var findings = SkinCheck.Check(folder, ArtCatalogue.Build());
        foreach (var finding in findings)
        {
            // Under strict a warning loses its "warning:" mark, since it then refuses the bundle
            // just as an error does.
            Console.Error.WriteLine(finding.IsError || strict ? $"Merlund: {finding}" : $"Merlund: warning: {finding}");
        }
        // One error and two warnings count as 3 under strict and as 1 otherwise; warnings alone
        // let the bundle through unless strict is set.
        var refusing = findings.Count(f => f.IsError || strict);
        if (refusing > 0)
        {
            Console.Error.WriteLine($"Merlund: no bundle was made: {refusing} {(refusing == 1 ? "file is" : "files are")} refused"
                + (strict && findings.Any(f => !f.IsError) ? " (--strict makes warnings errors)" : ""));
            return false;
        }
        return true;
    }
}
