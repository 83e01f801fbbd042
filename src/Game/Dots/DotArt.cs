/*
 * Paints the dot game's sprites in code with TexturePainter. Each picture sits behind a Lazy, so
 * its first use paints it and later uses get the same sprite; asking for any one pig paints the
 * whole sheet. Shapes are laid down back to front, and ellipses are given to the painter as
 * distance functions built from Turn and Ellipse.
 */
using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;

namespace Gobblehog.Dots;

/// <summary>
/// The dots game's pictures, painted once and never changed: a pig face per kind, the finger's glow and the burst of an explosion.
/// </summary>
public static class DotArt
{
    /// <summary>
    /// Sets the canvas and the face's centre only; the offsets and radii in PaintPig are fixed
    /// pixels and do not scale with it.
    /// </summary>
    public const int PigSize = 160;

    /// <summary>Chain colour per kind (index kind − 1): blue, green, red, yellow.</summary>
    public static readonly Color[] colors =
    {
        new(0, 0, 1, 1), new(0, 1, 0, 1), new(1, 0, 0, 1), new(1, 0.92156863f, 0.015686275f, 1),
    };

    // Skin, darker edge, snout per pig, in the order of GameData.KnownPigs.
    private static readonly (string Skin, string Edge, string Snout)[] s_pigColours =
    {
        ("#6FA8F5", "#2F5FB8", "#A9CBFA"),
        ("#7ED67A", "#2F8F3A", "#B6ECB0"),
        ("#F27B7B", "#B8332E", "#F9B3AE"),
        ("#FFD54A", "#C7931A", "#FFE99A"),
    };

    private static readonly Lazy<SpriteSheet> s_pigs = new(PaintPigs);
    private static readonly Lazy<Sprite> s_glow = new(PaintGlow);
    private static readonly Lazy<Sprite> s_burst = new(PaintBurst);

    /// <summary>
    /// The name is one of GameData.KnownPigs, under which PaintPigs stores the sprites; the result
    /// can be null.
    /// </summary>
    public static Sprite? Pig(string name) => s_pigs.Value.Get(name);
    public static Sprite Glow => s_glow.Value;
    public static Sprite Burst => s_burst.Value;

    /// <summary>
    /// Kinds count from 1 because DotBoard keeps 0 for an empty cell. Kind 4 reads colors[3],
    /// yellow; 0, −1 or 5 gives white instead of an index error.
    /// </summary>
    public static Color ChainColor(int kind) => kind >= 1 && kind <= colors.Length ? colors[kind - 1] : Color.White;

    private static SpriteSheet PaintPigs()
    {
        var sheet = new SpriteSheet();
        for (var i = 0; i < GameData.KnownPigs.Length; i++)
        {
            // The same index reads both arrays, so every known pig needs a colour row; a name
            // without one would throw here.
            var (skin, edge, snout) = s_pigColours[i];
            var p = new TexturePainter(PigSize, PigSize);
            PaintPig(p, Color.Hex(skin), Color.Hex(edge), Color.Hex(snout), i);
            sheet.Add(p.ToSprite(GameData.KnownPigs[i]));
        }
        return sheet;
    }

    private static void PaintPig(TexturePainter p, Color skin, Color edge, Color snout, int variant)
    {
        // The centre is (80, 86), 6 pixels below the middle, which leaves room for the ears above
        // the head.
        var c = new Vector2(PigSize / 2f, PigSize / 2f + 6);
        // Ears first, so the head covers their roots: soft, tipped outwards.
        foreach (var side in new[] { -1f, 1f })
        {
            var ear = c + new Vector2(side * 44, -50);
            var turn = side * 38f * MathEx.Deg2Rad;
            // Each point is first moved and turned into the ear's own upright frame, then measured
            // there.
            p.Shape(q => Ellipse(Turn(q - ear, turn), new Vector2(21, 31)), edge);
            p.Shape(q => Ellipse(Turn(q - ear - new Vector2(side * 2, 3), turn), new Vector2(12, 20)), snout);
        }
        // The edge disc is 2 pixels larger and 3 lower than the skin disc, so about 5 pixels of
        // rim show at the bottom and none at the top.
        p.Circle(c + new Vector2(0, 3), 62, edge);
        p.Circle(c, 60, skin);
        p.Circle(c + new Vector2(-16, -22), 22, Color.Lerp(skin, Color.White, 0.25f));
        // Skin at 60% over the highlight softens it: the 25% white tint is left at about 10%.
        p.Circle(c, 60, skin.WithAlpha(0.6f));
        // Cheeks, eyes with a glint, the snout and its nostrils.
        p.Circle(c + new Vector2(-38, 16), 11, Color.Lerp(skin, Color.Hex("#FF6F8F"), 0.45f));
        p.Circle(c + new Vector2(38, 16), 11, Color.Lerp(skin, Color.Hex("#FF6F8F"), 0.45f));
        var eyeY = variant == 3 ? -14f : -12f;
        p.Circle(c + new Vector2(-22, eyeY), 11, Color.White);
        p.Circle(c + new Vector2(22, eyeY), 11, Color.White);
        // Both pupils sit 2 pixels right of their whites, so the eyes look the same way instead of
        // crossing.
        p.Circle(c + new Vector2(-20, eyeY + 1), 6.5f, Color.Hex("#2A1E2E"));
        p.Circle(c + new Vector2(24, eyeY + 1), 6.5f, Color.Hex("#2A1E2E"));
        p.Circle(c + new Vector2(-18, eyeY - 2), 2.2f, Color.White);
        p.Circle(c + new Vector2(26, eyeY - 2), 2.2f, Color.White);
        p.Shape(q => Ellipse(q - (c + new Vector2(0, 22)), new Vector2(27, 19)), edge);
        p.Shape(q => Ellipse(q - (c + new Vector2(0, 20)), new Vector2(25, 17)), snout);
        p.Shape(q => Ellipse(q - (c + new Vector2(-9, 20)), new Vector2(4.5f, 7)), edge);
        p.Shape(q => Ellipse(q - (c + new Vector2(9, 20)), new Vector2(4.5f, 7)), edge);
    }

    /// <summary>
    /// Rotates the point by minus the angle, which makes the drawn shape appear turned by plus the
    /// angle.
    /// </summary>
    private static Vector2 Turn(Vector2 v, float radians)
    {
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector2(v.X * cos + v.Y * sin, -v.X * sin + v.Y * cos);
    }

    // A signed distance close enough for small ellipses.
    private static float Ellipse(Vector2 d, Vector2 radii)
    {
        // k is 1 on the outline, below 1 inside and above 1 outside. With radii 21 and 31, the
        // point (42, 0) gives k = 2 and a distance of 21, which is exact; (0, 62) also gives 21,
        // though the true gap is 31.
        var k = new Vector2(d.X / radii.X, d.Y / radii.Y).Length();
        return (k - 1f) * MathF.Min(radii.X, radii.Y);
    }

    private static Sprite PaintGlow()
    {
        const int size = 128;
        var p = new TexturePainter(size, size);
        var c = new Vector2(size / 2f);
        // Fourteen faint discs, radius 60 down to 8, overlap most at the centre, so opacity builds
        // from 0.09 at the rim to about 0.73 in the middle.
        for (var r = 60; r > 4; r -= 4) p.Circle(c, r, new Color(1, 1, 1, 0.09f));
        return p.ToSprite("DotGlow");
    }

    private static Sprite PaintBurst()
    {
        const int size = 128;
        var p = new TexturePainter(size, size);
        var c = new Vector2(size / 2f);
        // The larger, slightly transparent star goes first so that the solid one and the disc stay
        // bright on top.
        p.Star(c, 60, 26, 8, new Color(1, 1, 1, 0.85f));
        p.Star(c, 44, 20, 8, Color.White, 22.5f);
        p.Circle(c, 16, Color.White);
        return p.ToSprite("DotBurst");
    }
}
