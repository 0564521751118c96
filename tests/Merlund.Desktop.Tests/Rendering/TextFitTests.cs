/*
 * Gathers the texts of the menu and play scenes from a running headless game, then formats each
 * key in every language and measures it with the advances of the rasterised font.
 * LabelsOfTheScenes joins the texts bound in the scenes with those of the Written table, and Width
 * measures one line. Misfits and missing glyphs go into one list that is asserted at the end, so a
 * single run reports them all. English is loaded first because its width helps to set the room the
 * other languages get.
 */
using System.Numerics;
using System.Text;
using com.Qel.Merlund;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Objects;
using Merlund.Engine.UI;
using Merlund.Hosting;

namespace Merlund.Desktop.Tests.Rendering;

/// <summary>
/// Every text of the scenes, in every language, measured with the game's font at its label's size: none may be
/// wider than its label (the painter would draw it smaller) or taller, and every letter must be in the glyph sheet.
/// </summary>
/// <remarks>
/// A label that already draws its English text a little smaller may do the same to a translation, no more: no
/// language is drawn smaller than English.
/// </remarks>
[Collection(Art.ArtCollection.Name)]
public sealed class TextFitTests : IDisposable
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-fit-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_text_of_every_language_fits_its_label_in_the_game_s_font()
    {
        var glyphs = FontLoader.Rasterise(File.ReadAllBytes(Path.Combine(Assets, "fonts", TextPainter.FontFile)), TextPainter.LoadedSize,
            TextPainter.Codepoints(Assets))!;
        var byCode = glyphs.Glyphs.ToDictionary(g => g.Value);
        var labels = LabelsOfTheScenes();
        var log = new Log(writeToStandardError: false);

        var faults = new List<string>();
        var english = GameTexts.Load(Assets, GameTexts.English, log);
        // Checked before any text is measured, so a mistyped key in the Written table is reported
        // by its name.
        var unknown = labels.Select(l => l.Key).Distinct().Except(english.Keys).ToList();
        Assert.True(unknown.Count == 0, "keys no table has: " + string.Join(" | ", unknown));
        // The widest line decides, as a text may hold line breaks. Missing glyphs are added to the
        // faults under the given description as a side effect.
        float Widest(GameTexts texts, string key, (string, object)[] values, float fontSize, string what) =>
            texts.Format(key, values).Split('\n').Max(line => Width(line, fontSize, byCode, glyphs.BaseSize, faults, what));
        foreach (var language in GameTexts.Languages)
        {
            var texts = GameTexts.Load(Assets, language, log);
            // Without this check, a table of another language could be measured and passed under
            // this language's name.
            Assert.Equal(language, texts.Language);
            foreach (var (where, key, values, size, fontSize) in labels)
            {
                var text = texts.Format(key, values);
                var lines = text.Split('\n');
                var widest = Widest(texts, key, values, fontSize, $"{language} {key}");
                // A label 200 wide whose English text measures 220 gives a translation 220; where
                // English is narrower than the label, the label's own 200 holds.
                var room = MathF.Max(size.X, Widest(english, key, values, fontSize, key));
                // Half a unit of width is allowed for rounding, and half a line of height: two
                // lines at size 30 need 60, so they pass in a label 45 high and fail in a lower
                // one.
                if (widest > room + 0.5f || lines.Length * fontSize > size.Y + fontSize * 0.5f)
                {
                    faults.Add($"{language} {key} on {where}: '{text.Replace("\n", "\\n")}' is {widest:0} x {lines.Length * fontSize:0} in {room:0} x {size.Y:0}");
                }
            }
        }

        // Guards against an empty pass: if the scenes yielded hardly any labels, the loops above
        // would find no faults.
        Assert.True(labels.Count > 100, $"only {labels.Count} labels with texts were found");
        // English is measured again for every language, so the same missing glyph can be reported
        // many times; Distinct leaves one of each.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    // As the painter measures a line: the glyphs' advances in font pixels, scaled to the line's height.
    private static float Width(string line, float lineHeight, Dictionary<int, Glyph> glyphs, int baseSize, List<string> faults, string what)
    {
        var width = 0f;
        // Goes by runes and not by chars, so a character stored as a surrogate pair is looked up
        // once by its full code.
        foreach (var rune in line.EnumerateRunes())
        {
            if (!glyphs.TryGetValue(rune.Value, out var glyph))
            {
                faults.Add($"{what}: no glyph for '{rune}'");
                // A missing glyph adds no width, so the line may measure too narrow, but the fault
                // just recorded fails the test anyway.
                continue;
            }
            // A glyph without an advance counts with its image and left offset instead: width 12
            // and offset 2 give 14.
            width += glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Width + glyph.OffsetX;
        }
        // Advances that add up to 320 at a base size of 64 make 160 at a line height of 32.
        return width * lineHeight / baseSize;
    }

    // The texts the code writes into a label as the game goes (a score, a prize, a toast), by the label's name,
    // with the widest numbers they show: the label's size still comes from the scene.
    private static readonly (string Label, string Key, (string Name, object Value)[] Values)[] Written =
    [
        ("Warning", "board.danger", []),
        ("FinalScore", "over.score", [("score", "9999999")]),
        ("FinalBest", "over.best", [("best", "9999999")]),
        ("NewBest", "over.newBest", []),
        ("OfferText", "grant.universal.many", [("count", "99"), ("held", "9999")]),
        ("OfferText", "grant.universal.one", [("count", "1"), ("held", "9999")]),
        ("OfferText", "grant.delete.many", [("count", "99"), ("held", "9999")]),
        ("OfferText", "grant.delete.one", [("count", "1"), ("held", "9999")]),
        ("OfferText", "grant.cut.many", [("count", "99"), ("held", "9999")]),
        ("OfferText", "grant.cut.one", [("count", "1"), ("held", "9999")]),
        ("Ca5", "mission.progress", [("count", "10")]),
        ("Ca5", "mission.progressFull", []),
        ("BreakCountdown", "break.rewardIn", [("seconds", "30")]),
        ("BreakCountdown", "break.endsIn", [("seconds", "30")]),
        ("SkipNote", "break.skipNote", []),
        ("BoardNote", "leaderboard.none", []),
        ("FreeCoinTime", "menu.giftReady", []),
        ("Helddelete", "shop.owned", [("count", "99.9K")]),
        ("PopupHeld", "shop.owned", [("count", "99.9K")]),
        ("Status", "shop.delete.about", []),
        ("Status", "shop.cut.about", []),
        ("Status", "shop.universal.about", []),
        ("PrizePanelTitle", "prize.won", []),
        ("PrizePanelTitle", "prize.bonus", []),
        ("PrizePanelTitle", "prize.noLuck", []),
        ("PrizeWords", "prize.coins", []),
        ("PrizeWords", "prize.spins", [("added", "5")]),
        ("PrizeWords", "prize.spinsFull", [("added", "4"), ("lost", "1")]),
        ("PrizeWords", "prize.nothing", []),
        ("StatValue6", "statistics.merges.count", [("count", "9999")]),
        ("ChartNote", "statistics.chart.none", []),
        ("ChartNote", "statistics.chart.one", [("score", "999999")]),
        ("ChartNote", "statistics.chart.many", [("count", "10"), ("best", "999999")]),
    ];

    /// <summary>
    /// Returns one entry for each pair of label path and key, with the size and font size read from
    /// the running scene.
    /// </summary>
    private List<(string Where, string Key, (string Name, object Value)[] Values, Vector2 Size, float FontSize)> LabelsOfTheScenes()
    {
        var found = new List<(string, string, (string, object)[], Vector2, float)>();
        var written = new HashSet<string>();
        foreach (var scene in new[] { VynGameUtils.MenuGameScene, VynGameUtils.PlayGameScene })
        {
            using var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 1, FirstScene = scene, SystemLocale = "en" });
            game.Run(0.5f);
            var settings = game.Find<ControllSettings>();
            // The first action does nothing, so the scene is also read as it starts. No switch is
            // undone, so each later reading still has the earlier changes in force.
            var switches = new Action[] { () => { }, settings.switchSound, settings.switchMusic, settings.switchPalette, settings.switchPattern, settings.switchReducedMotion };
            foreach (var change in switches)
            {
                change();
                // A step comes between the change and the reading, so that the game can act on the
                // switch before its texts are collected.
                game.Step();
                foreach (var text in game.World.FindAll<LocalText>().Where(t => t.IsBound))
                {
                    found.Add((scene + "/" + PathOf(text.Transform), text.key, text.values, text.Label.Size, text.Label.FontSize));
                }
            }
            foreach (var label in game.World.FindAll<Label>())
            {
                // One label may match several rows, as OfferText does with six, and each row
                // becomes an entry of its own with that label's size.
                foreach (var (name, key, values) in Written.Where(w => w.Label == label.GameObject.Name))
                {
                    written.Add(name);
                    found.Add((scene + "/" + PathOf(label.Transform), key, values, label.Size, label.FontSize));
                }
            }
        }
        // Every label named in the table must have turned up in at least one scene; otherwise
        // renaming a label would quietly drop its texts from the test.
        Assert.Empty(Written.Select(w => w.Label).Distinct().Except(written));
        // The six readings of a scene find the same labels again, and the first entry for a path
        // and key is kept. Two rows of Written with the same label and key but different values
        // would therefore lose the second.
        return found.DistinctBy(f => (f.Item1, f.Item2)).ToList();
    }

    private static string PathOf(Transform transform)
    {
        var path = new StringBuilder(transform.GameObject.Name);
        // Climbs from the object to its root and puts each parent in front, so a Label inside
        // Panel inside Canvas reads Canvas/Panel/Label.
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            path.Insert(0, t.GameObject.Name + "/");
        }
        return path.ToString();
    }
}
