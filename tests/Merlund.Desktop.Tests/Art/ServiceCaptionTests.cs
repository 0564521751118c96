using com.Qel.Merlund;
using Merlund.Engine.UI;
using Merlund.Hosting;

namespace Merlund.Desktop.Tests.Art;

/// <summary>A caption of a service screen lies on its frame's inner box, as the frame's picture paints it, not across its edge.</summary>
[Collection(ArtCollection.Name)]
public sealed class ServiceCaptionTests(ArtFixture art)
{
    [Theory]
    [InlineData("BoardCaption")]
    [InlineData("StoryTitle")]
    public void Regression_the_caption_lies_on_the_inner_box_of_the_painted_frame(string caption)
    {
        var folder = Directory.CreateTempSubdirectory("merlund-caption-").FullName;
        try
        {
            using var game = HeadlessGame.Start(new GameOptions { DataDirectory = folder, Seed = 1, FirstScene = VynGameUtils.PlayGameScene });
            var label = game.World.FindByName(caption)!.GetComponent<Label>()!;
            var frame = label.Transform.Parent!.GameObject.GetComponent<Image>()!;
            var painting = art.Artist.Paint(frame.Sprite!)!;
            var rgba = painting.ToRgba();
            var (width, height) = (painting.Width, painting.Height);
            var scale = height / frame.Size.Y;

            int Row(float y) => (int)MathF.Round((frame.Size.Y / 2f - y) * scale);
            var x = (int)MathF.Round((frame.Size.X / 2f + label.AnchoredPosition.X) * scale);
            var top = Row(label.AnchoredPosition.Y + label.Size.Y / 2f);
            var bottom = Row(label.AnchoredPosition.Y - label.Size.Y / 2f);
            // The box's own fill a little below the caption; its top edge or the frame around it differ plainly from it.
            var inside = (bottom + (int)(10f * scale)) * width + x;
            for (var row = top; row < bottom; row++)
            {
                var i = (row * width + x) * 4;
                var difference = Enumerable.Range(0, 3).Max(c => Math.Abs(rgba[i + c] - rgba[inside * 4 + c]));
                Assert.True(difference <= 32, $"the picture under '{caption}' changes at row {row} of {height} (by {difference}): the caption crosses the box's edge");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
