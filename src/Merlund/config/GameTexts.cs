using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using com.Qel.Halvex;
using Merlund.Engine.Diagnostics;

namespace com.Qel.Merlund;

/// <summary>
/// One language's table of the texts a player reads, looked up by key. A key the table lacks falls back to the
/// English text, and a key English lacks shows itself, so a gap in a translation never blanks a button.
/// </summary>
/// <remarks>
/// Texts with numbers name them in braces ("Owned: {count}"), so a translation can move the number; numbers are
/// written with the invariant culture in every language, as the game always wrote them.
/// </remarks>
public sealed partial class GameTexts
{
    public const string English = "en";

    /// <summary>The languages shipped, as the file names under assets/texts/ name them.</summary>
    public static readonly IReadOnlyList<string> Languages = [English, "de", "fr", "es", "pt-BR", "ru"];

    private readonly IReadOnlyDictionary<string, string> _table;
    private readonly IReadOnlyDictionary<string, string> _english;

    private GameTexts(string language, IReadOnlyDictionary<string, string> table, IReadOnlyDictionary<string, string> english)
    {
        Language = language;
        _table = table;
        _english = english;
    }

    public string Language { get; }

    /// <summary>The keys of the English table: every text the game shows.</summary>
    public IEnumerable<string> Keys => _english.Keys;

    /// <summary>The text under the key in this language.</summary>
    public string this[string key] =>
        _table.TryGetValue(key, out var text) || _english.TryGetValue(key, out text) ? text : key;

    /// <summary>The text under the key with its placeholders filled in; numbers are written invariantly.</summary>
    public string Format(string key, params (string Name, object Value)[] values)
    {
        var text = this[key];
        if (values.Length == 0)
        {
            return text;
        }
        var filled = new StringBuilder(text);
        foreach (var (name, value) in values)
        {
            filled.Replace("{" + name + "}", Convert.ToString(value, CultureInfo.InvariantCulture));
        }
        return filled.ToString();
    }

    /// <summary>The table of a shipped language; English, with a log line, for any other or an unreadable file.</summary>
    public static GameTexts Load(string assetsDirectory, string language, Log log)
    {
        var english = Read(PathOf(assetsDirectory, English), log) ?? new Dictionary<string, string>();
        if (language == English || !Languages.Contains(language))
        {
            return new GameTexts(English, english, english);
        }
        return Read(PathOf(assetsDirectory, language), log) is { } table
            ? new GameTexts(language, table, english)
            : new GameTexts(English, english, english);
    }

    public static string PathOf(string assetsDirectory, string language) => Path.Combine(assetsDirectory, "texts", language + ".json");

    /// <summary>A table file's keys and texts; null, with a log line saying why, when it is missing or not a table of texts.</summary>
    public static Dictionary<string, string>? Read(string path, Log log)
    {
        try
        {
            var table = JsonSerializer.Deserialize(File.ReadAllText(path), GameJson.Default.DictionaryStringString);
            if (table is null)
            {
                log.Warning($"text table '{path}' is empty");
            }
            return table;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"text table '{path}' could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>The placeholder names of a text, in order.</summary>
    public static IReadOnlyList<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Groups[1].Value).ToList();

    [GeneratedRegex(@"\{([A-Za-z]+)\}")]
    private static partial Regex PlaceholderPattern();
}
