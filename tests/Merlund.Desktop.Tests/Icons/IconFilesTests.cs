/*
 * Runs the program with --make-icons and checks the PNG, ICO and ICNS files it writes, comparing
 * the PNGs with icons painted in the test process and reading the container headers byte by byte.
 * A second test looks at the painted 16-pixel icon directly. Pixels take four bytes, red first and
 * alpha last, row by row, so pixel (x, y) starts at byte (y * size + x) * 4.
 */
using System.Buffers.Binary;
using System.Text;
using Merlund.Desktop.Icons;
using Merlund.Desktop.Tests.Window;

namespace Merlund.Desktop.Tests.Icons;

public sealed class IconFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-icons-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_icon_tool_writes_PNGs_that_decode_to_the_painted_icon_and_containers_that_hold_every_size()
    {
        var run = DesktopProgram.Run(["--make-icons", _folder], inWindow: false);

        Assert.True(run.ExitCode == 0, run.Describe());
        foreach (var size in new[] { 16, 48, 256 })
        {
            var decoded = Screenshot.Load(Path.Combine(_folder, $"merlund-{size}.png"));
            var painted = AppIcon.Paint(size);
            Assert.Equal((size, size), (decoded.Width, decoded.Height));
            // The centre pixel of the chest, through the encoder and back.
            var i = (size / 2 * size + size / 2) * 4;
            // Packed as 0xRRGGBB to match the decoded pixel; alpha is not compared. At size 16 the
            // centre is (8, 8) and i is 544.
            var expected = (painted.Rgba[i] << 16) | (painted.Rgba[i + 1] << 8) | painted.Rgba[i + 2];
            Assert.Equal(expected, decoded.Area(size / 2, size / 2, 1, 1).Single());
        }
        var ico = File.ReadAllBytes(Path.Combine(_folder, "merlund.ico"));
        // The ICO header is three little-endian 16-bit numbers: 0, type 1 for icons, and the entry
        // count.
        Assert.Equal([0, 0, 1, 0, (byte)IconFiles.IcoSizes.Count, 0], ico[..6]);
        // The last entry is 256 pixels, written as 0.
        Assert.Equal(0, ico[6 + 16 * (IconFiles.IcoSizes.Count - 1)]);
        var icns = File.ReadAllBytes(Path.Combine(_folder, "merlund.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The big-endian length at byte 4 counts the whole file, its own 8-byte header included.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        Assert.Equal("icp4", Encoding.ASCII.GetString(icns, 8, 4));
    }

    [Fact]
    public void At_16_pixels_the_chest_still_stands_out_from_its_tile()
    {
        var icon = AppIcon.Paint(16);

        // The chest's golden band down the middle against the tile's dark night at the corner's inside.
        int Brightness(int x, int y) => icon.Rgba[(y * 16 + x) * 4] + icon.Rgba[(y * 16 + x) * 4 + 1] + icon.Rgba[(y * 16 + x) * 4 + 2];
        Assert.True(Brightness(8, 10) > Brightness(2, 14) + 200, $"band {Brightness(8, 10)}, tile {Brightness(2, 14)}");
        Assert.Equal(255, icon.Rgba[(8 * 16 + 8) * 4 + 3]);
    }
}
