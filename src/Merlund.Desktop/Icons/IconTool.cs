/*
 * Paints and encodes each icon size once in memory, then writes the loose PNGs and builds both
 * containers from those same bytes, turning file trouble into an exit code.
 */
using Merlund.Desktop.Hosting;

namespace Merlund.Desktop.Icons;

/// <summary>--make-icons DIR: writes the game's icon as the packages carry it, PNGs of every size, an .ico and an .icns.</summary>
public static class IconTool
{
    public const string PngPrefix = "merlund-";
    public const string IcoName = "merlund.ico";
    public const string IcnsName = "merlund.icns";

    public static int Run(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // Keyed by size because both containers look their pictures up here: AppIcon.Sizes
            // must cover IcoSizes and IcnsSizes, or the lookup throws KeyNotFoundException, which
            // the catch below lets through.
            var pngs = AppIcon.Sizes.AsParallel().ToDictionary(size => size, size => PngFile.Encode(AppIcon.Paint(size)));
            foreach (var (size, png) in pngs)
            {
                File.WriteAllBytes(Path.Combine(folder, $"{PngPrefix}{size}.png"), png);
            }
            File.WriteAllBytes(Path.Combine(folder, IcoName), IconFiles.Ico(pngs));
            File.WriteAllBytes(Path.Combine(folder, IcnsName), IconFiles.Icns(pngs));
            Console.WriteLine($"icons written to {folder}: {AppIcon.Sizes.Count} PNGs, {IcoName}, {IcnsName}");
            return ExitCodes.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Files written before the failure stay in the folder, so it may hold a partial set.
            Console.Error.WriteLine($"Merlund: the icons cannot be written to '{folder}': {e.Message}");
            return ExitCodes.Failure;
        }
    }
}
