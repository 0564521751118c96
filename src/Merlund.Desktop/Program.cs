/*
 * Turns the command line into one run: the options are tested from top to bottom, the first that
 * applies decides what runs, and its result becomes the process's exit code.
 */
using Merlund.Desktop.Hosting;
using Merlund.Desktop.Icons;
using Merlund.Desktop.Skins;
using Merlund.Hosting;

namespace Merlund.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Any non-null code ends the start here, even 0; null lets it go on with the options read.
        if (HostOptions.Table.Read(args, out var options) is { } exit)
        {
            return exit;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"Merlund {GameVersion.Text}");
            return ExitCodes.Success;
        }
        if (options.Headless)
        {
            return HeadlessReplayCommand.Run(options.ReplayPath!);
        }
        if (options.MakeIcons is { } icons)
        {
            return IconTool.Run(icons);
        }
        if (options.ExportArt is { } art)
        {
            return ArtExportTool.Run(art, options.ArtDensity);
        }
        // Reached only when no earlier option returned, so MakeIcons given as well would win.
        if (options.MakeBundle is not null)
        {
            return BundleTool.Run(options);
        }
        return new WindowHost(options).Run();
    }
}
