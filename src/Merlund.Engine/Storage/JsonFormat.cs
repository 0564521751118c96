using System.Text.Json;

namespace Merlund.Engine.Storage;

/// <summary>The envelope both preference files share: <c>{ "version": n, "values": { ... } }</c>.</summary>
internal static class JsonFormat
{
    /// <summary>Hand edits in some editors add a byte order mark, which the parser rejects.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes.AsMemory();

    /// <summary>The values object, after checking the envelope and its version.</summary>
    public static JsonElement ValuesOf(JsonElement root, int expectedVersion)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file does not hold an object");
        }
        if (!root.TryGetProperty("version", out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number)
            || number != expectedVersion)
        {
            throw new JsonException($"the file is not format version {expectedVersion}");
        }
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file holds no values object");
        }
        return values;
    }

    /// <summary>The entry's name, or null when its bytes are not valid UTF-8.</summary>
    public static string? NameOf(JsonProperty entry)
    {
        try
        {
            return entry.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The text of a string value, or null when its bytes are not valid UTF-8.</summary>
    public static string? TextOf(JsonElement value)
    {
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A key name for a log line; an unreadable one is described instead.</summary>
    public static string Quote(string? name) => name is null ? "with a name that is not valid UTF-8" : $"'{name}'";

    /// <summary>The envelope as UTF-8, with the values written by the callback.</summary>
    public static byte[] Write(int version, Action<Utf8JsonWriter> writeValues)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = Writer(buffer))
        {
            WriteStart(writer, version);
            writeValues(writer);
            WriteEnd(writer);
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>A writer in the files' layout; a store that saves often keeps one and resets it onto its buffer.</summary>
    public static Utf8JsonWriter Writer(System.Buffers.IBufferWriter<byte> buffer) => new(buffer, new JsonWriterOptions { Indented = true });

    /// <summary>Opens the envelope and its values object.</summary>
    public static void WriteStart(Utf8JsonWriter writer, int version)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", version);
        writer.WriteStartObject("values");
    }

    /// <summary>Closes what <see cref="WriteStart"/> opened.</summary>
    public static void WriteEnd(Utf8JsonWriter writer)
    {
        writer.WriteEndObject();
        writer.WriteEndObject();
    }
}
