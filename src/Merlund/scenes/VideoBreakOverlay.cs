/*
 * Assembles the video break's picture and hands the moving parts (cards, bar, countdown, note) to
 * a VideoBreak component, which is returned for the ad platform to use. The panel starts hidden,
 * and later siblings are drawn over earlier ones.
 */
using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>The full-window video break: a showcase of cards that bob and grow towards a merge, a countdown, a progress bar and Skip.</summary>
internal static class VideoBreakOverlay
{
    public static VideoBreak Build(AssetLibrary assets, Transform canvas)
    {
        var holder = UiFactory.Child(canvas, "VideoBreak", Vector2.Zero);
        var videoBreak = holder.AddComponent<VideoBreak>();

        var panel = UiFactory.Panel(holder.Transform, "VideoBreakPanel", shown: false);
        // Replaces the helper's half-clear backdrop with one at alpha 245 of 255, so hardly
        // anything behind shows through.
        panel.GetComponent<Image>()!.Color = new Color(8, 10, 24, 245);
        videoBreak.panel = panel;
        var body = panel.Transform;
        UiFactory.Label(body, "AdBadge", new Vector2(-190f, 440f), new Vector2(130f, 34f), "break.badge", 24f, Palette.Dim);
        UiFactory.Label(body, "BreakTitle", new Vector2(0f, 300f), new Vector2(500f, 70f), "break.title", 56f, Palette.Title);
        UiFactory.Label(body, "BreakTagline", new Vector2(0f, 230f), new Vector2(500f, 40f), "break.tagline", 28f, Palette.Subtitle);

        // The season cycles through 1 to 4 by position, giving level-season pairs 1-1, 1-2, 2-3,
        // 3-4 and 4-1.
        var levels = new[] { 1, 1, 2, 3, 4 };
        for (var i = 0; i < levels.Length; i++)
        {
            var card = UiFactory.Image(body, "ShowcaseCard", new Vector2(-200f + i * 100f, 40f), new Vector2(90f, 98f),
                assets.Sprite(SpriteNames.Card(levels[i], 1 + i % 4), 90f, 98f));
            // The cards share one name, so this list, filled from left to right, is what tells
            // them apart.
            videoBreak.showcase.Add(card.Transform);
        }

        UiFactory.Image(body, "BreakBarBack", new Vector2(0f, -120f), new Vector2(350f, 26f), assets.Sprite(SpriteNames.BarBack, 350f, 26f));
        // Drawn over its back and 8 smaller each way, which leaves a rim of 4 all round.
        videoBreak.progress = UiFactory.Image(body, "BreakBar", new Vector2(0f, -120f), new Vector2(342f, 18f), assets.Sprite(SpriteNames.BarFill, 342f, 18f));
        videoBreak.progress.FillAmount = 0f;
        videoBreak.countdown = UiFactory.Label(body, "BreakCountdown", new Vector2(0f, -175f), new Vector2(400f, 44f), string.Empty, 32f, Palette.Text);
        // Skip is passed without WithClick, so no click sound is added here.
        var skip = UiFactory.Button(body, "SkipButton", new Vector2(0f, -300f), new Vector2(220f, 78f),
            assets.Sprite(SpriteNames.ButtonRed, 220f, 78f), videoBreak.Skip);
        panel.Shortcuts[Key.Escape] = skip;
        UiFactory.Label(skip.Transform, "SkipText", Vector2.Zero, new Vector2(220f, 78f), "break.skip", 32f);
        videoBreak.skipNote = UiFactory.Label(body, "SkipNote", new Vector2(0f, -370f), new Vector2(480f, 30f), VideoBreak.SkipNoteText, 20f, Palette.Dim);
        return videoBreak;
    }
}
