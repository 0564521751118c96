/*
 * Checks the shipped translations against English, then how a table is loaded, filled in from
 * English and formatted, and how a system locale picks a language. The shipped tables are read
 * from the assets folder beside the test binaries. The fallback test writes small tables of its
 * own into a temporary folder, so it does not depend on gaps in the shipped ones.
 */
using com.Qel.Merlund;
using Merlund.Engine.Diagnostics;

namespace Merlund.Tests.Config;

/// <summary>The shipped tables of texts: every language has every key of English, none empty, with English's placeholders.</summary>
public sealed class TextTablesTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly Log Quiet = new(writeToStandardError: false);

    public static TheoryData<string> Languages => new(GameTexts.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_of_english_is_there_filled_and_with_the_same_placeholders(string language)
    {
        var english = GameTexts.Read(GameTexts.PathOf(Assets, GameTexts.English), Quiet)!;
        var table = GameTexts.Read(GameTexts.PathOf(Assets, language), Quiet);

        Assert.NotNull(table);
        // Both directions are checked, for missing and for surplus keys. This comes before the
        // placeholder check, which looks up every English key in the table and would throw on a
        // missing one.
        Assert.Empty(english.Keys.Except(table.Keys));
        Assert.Empty(table.Keys.Except(english.Keys));
        Assert.Empty(table.Where(t => string.IsNullOrWhiteSpace(t.Value)).Select(t => t.Key));
        // Placeholders are sorted before comparing, because a translation may put {held} before
        // {count} but may not drop or rename either.
        var unlike = english.Keys
            .Where(key => !GameTexts.Placeholders(english[key]).Order().SequenceEqual(GameTexts.Placeholders(table[key]).Order()))
            .Select(key => $"{key}: '{table[key]}'");
        Assert.Empty(unlike);
    }

    [Fact]
    public void Numbers_go_where_the_language_puts_them_and_are_written_invariantly()
    {
        // The same two numbers go into both sentences by name; 1000 gets no group separator and
        // 2.5 keeps its point.
        var russian = GameTexts.Load(Assets, "ru", Quiet);
        var english = GameTexts.Load(Assets, GameTexts.English, Quiet);

        Assert.Equal("Срезов: +3!\nТеперь у тебя 1000.", russian.Format("grant.cut.many", ("count", 3), ("held", 1000)));
        Assert.Equal("+3 cuts! You have 1000 now.", english.Format("grant.cut.many", ("count", 3), ("held", 1000)));
        Assert.Equal("Reward in 2.5", english.Format("break.rewardIn", ("seconds", 2.5f)));
    }

    [Fact]
    public void A_key_a_translation_lacks_reads_in_english_and_an_unknown_language_or_a_broken_table_gives_english_with_a_log_line()
    {
        // A fresh name for each run keeps parallel or aborted runs from sharing tables.
        var folder = Path.Combine(Path.GetTempPath(), "merlund-texts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "texts"));
        try
        {
            File.WriteAllText(GameTexts.PathOf(folder, "en"), """{ "a": "PLAY", "b": "SHOP" }""");
            File.WriteAllText(GameTexts.PathOf(folder, "de"), """{ "a": "SPIELEN" }""");
            // The JSON breaks off before its value, so the file exists but cannot be parsed,
            // unlike the "tlh" table, which is never written.
            File.WriteAllText(GameTexts.PathOf(folder, "fr"), """{ "a": """);
            var log = new Log(writeToStandardError: false);

            var german = GameTexts.Load(folder, "de", log);
            var french = GameTexts.Load(folder, "fr", log);
            var klingon = GameTexts.Load(folder, "tlh", log);

            // German lacks "b" and takes SHOP from English while staying German. A key in neither
            // table comes back as itself.
            Assert.Equal(("de", "SPIELEN", "SHOP", "missing"), (german.Language, german["a"], german["b"], german["missing"]));
            // A broken table is given up whole, so the language reported is English too.
            Assert.Equal((GameTexts.English, "PLAY"), (french.Language, french["a"]));
            Assert.True(log.Contains("fr.json' could not be read"), string.Join("\n", log.Recent));
            Assert.Equal((GameTexts.English, "SHOP"), (klingon.Language, klingon["b"]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The encoding after the dot and the region do not affect the choice, so de_AT gives "de".
    /// Portuguese ships only as pt-BR, which pt-PT therefore gets too, and a language without a
    /// table, such as Italian, falls to English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de_AT", "de")]
    [InlineData("fr_CA.utf8", "fr")]
    [InlineData("es_MX.UTF-8@euro", "es")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData("ru-RU", "ru")]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("it_IT.UTF-8", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    public void The_system_locale_gives_its_language_when_the_game_ships_it_else_english(string locale, string language) =>
        Assert.Equal(language, LanguageChoice.Shipped(locale));
}
