using com.Qel.Merlund;
using Merlund.Content.Art;
using Merlund.Desktop.Rendering;
using Merlund.Engine.UI;
using Rectangle = Raylib_cs.Rectangle;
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
            // The frame is drawn in slices at the panel's size: a point of the panel maps to the picture through its slice.
            var parts = new (Rectangle Source, Rectangle Destination)[SpritePlacement.MostParts];
            var count = SpritePlacement.Parts(new Rectangle(0f, 0f, width, height), frame.Size, 1f, Recipes.SlicingOf(frame.Sprite!.Name), parts);
            (int X, int Y) Pixel(float x, float y)
            {
                var (fromLeft, fromTop) = (frame.Size.X / 2f + x, frame.Size.Y / 2f - y);
                var (source, drawn) = parts[..count].First(p => fromLeft >= p.Destination.X && fromLeft <= p.Destination.X + p.Destination.Width
                    && fromTop >= p.Destination.Y && fromTop <= p.Destination.Y + p.Destination.Height);
                return ((int)MathF.Round(source.X + (fromLeft - drawn.X) * source.Width / drawn.Width),
                    (int)MathF.Round(source.Y + (fromTop - drawn.Y) * source.Height / drawn.Height));
            }

            var (x, top) = Pixel(label.AnchoredPosition.X, label.AnchoredPosition.Y + label.Size.Y / 2f);
            var bottom = Pixel(label.AnchoredPosition.X, label.AnchoredPosition.Y - label.Size.Y / 2f).Y;
            // The box's own fill a little below the caption; its top edge or the frame around it differ plainly from it.
            var inside = Pixel(label.AnchoredPosition.X, label.AnchoredPosition.Y - label.Size.Y / 2f - 10f).Y * width + x;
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
