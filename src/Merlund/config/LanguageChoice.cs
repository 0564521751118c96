using System.Globalization;

namespace com.Qel.Merlund;

/// <summary>
/// The player's language: the one chosen in the settings, kept in the profile under a key of the game's own, or
/// else the system's when it is one the game ships, or else English.
/// </summary>
public static class LanguageChoice
{
    public const string LanguageKey = "merlund.language";

    /// <summary>Reads the stored choice (or else the language of <paramref name="systemLocale"/>) and shows the game in it.</summary>
    public static void Load(World world, string systemLocale)
    {
        var stored = world.Preferences.GetString(LanguageKey);
        if (stored is not null && !GameTexts.Languages.Contains(stored))
        {
            world.Log.Warning($"stored language '{stored}' is not one of {string.Join(", ", GameTexts.Languages)}; using the system's");
            stored = null;
        }
        var language = stored ?? Shipped(systemLocale);
        Texts.Use(GameTexts.Load(world.Assets.Directory, language, world.Log));
    }

    /// <summary>Moves on to the next shipped language and keeps it.</summary>
    public static void Next(World world)
    {
        var languages = GameTexts.Languages;
        var next = languages[(languages.ToList().IndexOf(Texts.Current.Language) + 1) % languages.Count];
        world.Preferences.SetString(LanguageKey, next);
        Load(world, string.Empty);
        world.Log.Info($"language: {Texts.Current.Language}");
    }

    /// <summary>The locale the system asks for: on Linux the first of LC_ALL, LC_MESSAGES and LANG that is set, elsewhere the interface culture.</summary>
    public static string SystemLocale() => OperatingSystem.IsLinux()
        ? new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(Environment.GetEnvironmentVariable).FirstOrDefault(v => !string.IsNullOrEmpty(v)) ?? string.Empty
        : CultureInfo.CurrentUICulture.Name;

    /// <summary>The shipped language of a locale ("de_DE.UTF-8", "pt-BR", "ru"); English when it is none of the six.</summary>
    public static string Shipped(string locale)
    {
        var language = locale.Split('.', '@')[0].Replace('_', '-').Split('-')[0].ToLowerInvariant();
        // The one Portuguese shipped is Brazil's; it reads well enough for any Portuguese speaker.
        var shipped = language == "pt" ? "pt-BR" : language;
        return GameTexts.Languages.Contains(shipped) ? shipped : GameTexts.English;
    }
}
