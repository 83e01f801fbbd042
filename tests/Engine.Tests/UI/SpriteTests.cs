/*
 * Checks picture loading and the runtime shape painter against the assets on disk. The first test
 * loads one sprite, confirms that sprite and texture loading share one texture object, then
 * collects error log lines while three bad requests return null. The second reads single pixels of
 * a painted image and looks up an icon sheet by index and by name.
 */
using System.Numerics;
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class SpriteTests : UiFixture
{
    [Fact]
    public void A_png_of_the_assets_loads_with_its_size_and_bad_files_are_reported()
    {
        var rays = Sprite.Load("UI/Sunburst");
        Assert.NotNull(rays);
        Assert.Equal(new Vector2(256, 256), rays!.Size);
        Assert.Same(rays.Texture, Texture.Load("UI/Sunburst.png"));

        var errors = new List<string>();
        void Sink(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.Sink += Sink;
        try
        {
            // A failed load returns null and logs instead of throwing, so the reason can only be
            // checked through the log.
            Assert.Null(Sprite.Load("UI/NoSuchPicture"));
            // A font file is not a picture.
            Assert.Null(Texture.Load("Fonts/DejaVuSans.ttf"));
            Assert.Null(Texture.Load("../outside"));
        }
        finally { Log.Sink -= Sink; }
        Assert.Contains(errors, e => e.Contains("NoSuchPicture"));
        Assert.Contains(errors, e => e.Contains("not a readable PNG"));
        Assert.Contains(errors, e => e.Contains("leaves the assets folder"));
    }

    [Fact]
    public void Painted_shapes_have_soft_edges_and_keep_what_is_under_them()
    {
        // The red edge lies at x = 16 + 10.3 = 26.3, inside pixel column 26, which is why that
        // pixel is only partly covered.
        var p = new TexturePainter(32, 32).Circle(new Vector2(16, 16), 10.3f, Color.Red).Circle(new Vector2(16, 16), 4, Color.Blue);
        Assert.Equal(Color.Blue, p.GetPixel(16, 16));
        Assert.Equal(1f, p.GetPixel(16, 9).A, 3);
        Assert.Equal(0f, p.GetPixel(1, 1).A);
        // A pixel the edge crosses is partly covered.
        Assert.InRange(p.GetPixel(26, 16).A, 0.05f, 0.95f);
        var icons = UiIcons.Sheet;
        Assert.Equal(8, icons.Count);
        Assert.Same(icons.Get(0), icons.Get("coin"));
    }
}
