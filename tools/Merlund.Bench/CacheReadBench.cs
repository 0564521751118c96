using System.Diagnostics;
using System.Globalization;
using System.IO.Hashing;
using Merlund.Desktop.Caching;

namespace Merlund.Bench;

/// <summary>
/// Reading and checking a cached sheet as a start does, beside reading the same pixels stored raw and hashing
/// them, as the cache did before it compressed: the medians of reads taken in turn, from the file cache.
/// </summary>
public static class CacheReadBench
{
    private const int Reads = 25;
    private const int BandBytes = 4 << 20;

    /// <summary>The lines for the largest sheet in the folder; none when it holds no sheet.</summary>
    public static IEnumerable<string> Measure(string cacheFolder)
    {
        var file = new DirectoryInfo(cacheFolder).GetFiles(AtlasCache.FilePrefix + "*" + AtlasCache.FileExtension).MaxBy(f => f.Length);
        if (file is null)
        {
            yield break;
        }
        var name = Path.GetFileNameWithoutExtension(file.Name);
        var key = Convert.FromHexString(name[AtlasCache.FilePrefix.Length..]);
        var cache = new AtlasCache(cacheFolder, new Merlund.Engine.Diagnostics.Log(writeToStandardError: false));
        var sheet = cache.TryLoad(key) ?? throw new InvalidOperationException($"the sheet {file.Name} could not be read");
        var raw = Path.Combine(cacheFolder, "raw-pixels");
        using (var stream = File.Create(raw))
        {
            stream.Write(sheet.Picture.Rgba);
            foreach (var level in sheet.Mipmaps)
            {
                stream.Write(level.Rgba);
            }
        }
        var rawBytes = new FileInfo(raw).Length;
        var sink = new Sink();
        var compressed = new List<double>();
        var plain = new List<double>();
        for (var read = 0; read < Reads; read++)
        {
            var started = Stopwatch.GetTimestamp();
            if (cache.TryLoad(key, sink) is null)
            {
                throw new InvalidOperationException($"the sheet {file.Name} could not be read");
            }
            compressed.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            started = Stopwatch.GetTimestamp();
            ReadRaw(raw, sink);
            plain.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        File.Delete(raw);
        var c = CultureInfo.InvariantCulture;
        yield return string.Create(c, $"  {$"read and check a cached sheet ({rawBytes / 1e6:0} MB of pixels)",-42}{Median(compressed),8:0.0} ms    goal <= {Median(plain):0.0} ms, the same pixels raw");
        yield return string.Create(c, $"  {"  its file / the raw pixels",-42}{file.Length / 1e6,8:0.0} MB / {rawBytes / 1e6:0.0} MB");
    }

    /// <summary>Reads the raw pixels a band at a time and hashes them, handing each band on as the cache does.</summary>
    private static void ReadRaw(string path, Sink sink)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var hash = new XxHash128();
        var band = new byte[BandBytes];
        int got;
        while ((got = stream.ReadAtLeast(band, band.Length, throwOnEndOfStream: false)) > 0)
        {
            hash.Append(band.AsSpan(0, got));
            sink.Rows(0, 0, 0, band.AsSpan(0, got));
        }
        GC.KeepAlive(hash.GetCurrentHash());
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>Takes the pixels and keeps nothing but a count, so only reading and checking is timed.</summary>
    private sealed class Sink : IAtlasPixels
    {
        public long Bytes { get; private set; }

        public void Level(int level, int width, int height) { }

        public void Rows(int level, int top, int rows, ReadOnlySpan<byte> rgba) => Bytes += rgba.Length;
    }
}
