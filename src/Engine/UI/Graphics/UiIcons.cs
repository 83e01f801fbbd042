/*
 * Paints a fixed set of icons once, on first use, and keeps them in one shared sheet. Reading
 * Sheet or a named icon runs Build, which gives each paint method a fresh transparent painter and
 * adds the resulting sprite under its name. The paint methods work from back to front in pixels, Y
 * down, and many of their coordinates are literals that assume a 96-pixel square, so changing Size
 * alone would not rescale them.
 */
using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// Small icons painted in code, shared by every engine (textures are never changed): the default sheet
/// for inline icons of texts, in this order: coin, star, heart, gem, lock, check, bolt, crown.
/// </summary>
public static class UiIcons
{
    public const int Size = 96;
    /// <summary>
    /// Must stay lazy: static fields are set in textual order, so building the sheet right here
    /// would run the paint methods while C is still (0, 0). By the first read of Sheet, C is (48,
    /// 48).
    /// </summary>
    private static readonly Lazy<SpriteSheet> LazySheet = new(Build);

    public static SpriteSheet Sheet => LazySheet.Value;
    public static Sprite Coin => Sheet.Get("coin")!;
    public static Sprite Star => Sheet.Get("star")!;
    public static Sprite Heart => Sheet.Get("heart")!;
    public static Sprite Gem => Sheet.Get("gem")!;
    public static Sprite Lock => Sheet.Get("lock")!;
    public static Sprite Check => Sheet.Get("check")!;
    public static Sprite Bolt => Sheet.Get("bolt")!;
    public static Sprite Crown => Sheet.Get("crown")!;

    /// <summary>
    /// The order of the Add calls fixes each icon's index (coin 0, heart 2, crown 7), and the names
    /// must match those the properties above look up.
    /// </summary>
    private static SpriteSheet Build() => new SpriteSheet()
        .Add(Paint("coin", PaintCoin)).Add(Paint("star", PaintStar)).Add(Paint("heart", PaintHeart))
        .Add(Paint("gem", PaintGem)).Add(Paint("lock", PaintLock)).Add(Paint("check", PaintCheck))
        .Add(Paint("bolt", PaintBolt)).Add(Paint("crown", PaintCrown));

    private static Sprite Paint(string name, Action<TexturePainter> paint)
    {
        var p = new TexturePainter(Size, Size);
        paint(p);
        return p.ToSprite(name);
    }

    private static readonly Vector2 C = new(Size / 2f, Size / 2f);
    private static Color H(string hex) => Color.Hex(hex);

    private static void PaintCoin(TexturePainter p)
    {
        // The darker disc sits 3 pixels lower, so only a rim of it shows below the coin. It
        // reaches down to 48 + 3 + 43 = 94, still inside the picture.
        p.Circle(C + new Vector2(0, 3), 43, H("#B86E0A"));
        p.Circle(C, 43, H("#F2A81D"));
        p.Circle(C, 34, H("#FFD350"));
        p.Ring(C, 34, 4, H("#E0901A"));
        p.Star(C, 20, 9, 5, H("#F2A81D"));
        p.Line(C + new Vector2(-22, -20), C + new Vector2(-12, -28), 5, H("#FFF1B8"));
    }

    private static void PaintStar(TexturePainter p)
    {
        p.Star(C + new Vector2(0, 4), 46, 21, 5, H("#D9841A"));
        p.Star(C, 46, 21, 5, H("#FFC23D"));
        p.Star(C + new Vector2(0, -2), 30, 14, 5, H("#FFDB6E"));
    }

    private static void PaintHeart(TexturePainter p)
    {
        p.Heart(C + new Vector2(0, 5), 84, H("#B8281F"));
        p.Heart(C + new Vector2(0, 2), 84, H("#F0473C"));
        p.Circle(C + new Vector2(-19, -14), 8, H("#FF9A8F"));
    }

    private static void PaintGem(TexturePainter p)
    {
        Vector2[] outer = [new(22, 20), new(74, 20), new(90, 40), new(48, 86), new(6, 40)];
        p.Polygon(outer, H("#2B8FC7"));
        // The lighter faces are inset, so the dark outline stays visible round them; the top face
        // ends at 40 and the lower one starts at 42, which leaves a dark line between.
        Vector2[] top = [new(26, 24), new(70, 24), new(82, 40), new(14, 40)];
        p.Polygon(top, H("#7FD6FF"));
        Vector2[] face = [new(14, 42), new(82, 42), new(48, 80)];
        p.Polygon(face, H("#45B3EE"));
        p.Line(new Vector2(30, 28), new Vector2(40, 28), 4, H("#E6F8FF"));
    }

    private static void PaintLock(TexturePainter p)
    {
        // The shackle is a whole ring, painted first so that the body, from 40 down, hides its
        // lower half.
        p.Ring(new Vector2(48, 38), 20, 9, H("#8A8F99"));
        p.RoundedRect(new Rect(16, 40, 64, 48), 12, H("#7A4A2A"));
        // Six pixels shorter than the dark body beneath, which shows as a band from 82 to 88.
        p.RoundedRect(new Rect(16, 40, 64, 42), 12, H("#B0703E"));
        p.Circle(new Vector2(48, 58), 7, H("#4A2C17"));
        p.Line(new Vector2(48, 60), new Vector2(48, 72), 6, H("#4A2C17"));
    }

    private static void PaintCheck(TexturePainter p)
    {
        p.Circle(C + new Vector2(0, 3), 43, H("#3E8A26"));
        p.Circle(C, 43, H("#6CC04A"));
        // Both strokes share the point (42, 64), where their round ends merge into a smooth joint.
        p.Line(new Vector2(28, 50), new Vector2(42, 64), 11, Color.White);
        p.Line(new Vector2(42, 64), new Vector2(68, 34), 11, Color.White);
    }

    private static void PaintBolt(TexturePainter p)
    {
        Vector2[] bolt = [new(56, 6), new(20, 54), new(44, 54), new(36, 90), new(76, 38), new(52, 38), new(62, 6)];
        p.Polygon(bolt, H("#E08E0B"));
        Vector2[] inner = [new(54, 14), new(28, 50), new(48, 50), new(42, 78), new(68, 42), new(46, 42), new(56, 14)];
        p.Polygon(inner, H("#FFD23F"));
    }

    private static void PaintCrown(TexturePainter p)
    {
        Vector2[] crown = [new(10, 30), new(30, 52), new(48, 18), new(66, 52), new(86, 30), new(78, 78), new(18, 78)];
        p.Polygon(crown, H("#E0A21A"));
        // The band and jewels come after the crown's outline because they cover its base and its
        // tips.
        p.RoundedRect(new Rect(16, 66, 64, 16), 6, H("#C97F12"));
        p.Circle(new Vector2(10, 28), 7, H("#FFD350"));
        p.Circle(new Vector2(48, 16), 7, H("#FFD350"));
        p.Circle(new Vector2(86, 28), 7, H("#FFD350"));
        p.Circle(new Vector2(48, 56), 7, H("#F0473C"));
    }
}
