/*
 * Checks that a pool hands out released interface pieces again before building new ones, whether
 * it builds them with a delegate or from a registered template. A counter in the delegate shows
 * when a piece was really built.
 */
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class UiPoolTests : UiFixture
{
    [Fact]
    public void Released_pieces_are_reused_before_new_ones_are_built()
    {
        var canvas = NewCanvas();
        var built = 0;
        var pool = new UiPool<Image>(parent => { built++; return UiNode.Of(parent.GameObject).Box("Segment", Color.White).Image!; });
        var a = pool.Get(canvas.Transform);
        var b = pool.Get(canvas.Transform);
        pool.ReleaseAll();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(0, pool.ActiveCount);
        Assert.Equal(2, pool.FreeCount);

        var other = canvas.Child("Other");
        // Either released piece may come back, but it must be active again and moved under the new
        // parent.
        var c = pool.Get(other.Transform);
        Assert.True(c == a || c == b);
        Assert.True(c.GameObject.ActiveSelf);
        Assert.Same(other.Transform, c.Transform.Parent);
        Assert.Equal(2, built);
        // A piece the pool did not hand out is refused with false.
        Assert.False(pool.Release(UiNode.Of(canvas).Box("Stranger", Color.Red).Image!));

        // A pooled piece destroyed behind the pool's back is replaced, not handed out.
        pool.Release(c);
        EngineObject.DestroyImmediate(c.GameObject);
        // Two pieces were free and one of them is destroyed, so the first two requests reuse the
        // survivor and build one more: 2 + 1 = 3.
        pool.Get(canvas.Transform);
        pool.Get(canvas.Transform);
        Assert.Equal(3, built);
    }

    [Fact]
    public void A_pool_can_be_filled_from_a_template()
    {
        var canvas = NewCanvas();
        Engine.Templates.Register("Dot", () =>
        {
            var go = new GameObject("Dot");
            go.AddComponent<RectTransform>();
            go.AddComponent<Image>().Color = Color.Red;
            return go;
        });
        var pool = UiPool<Image>.FromTemplate("Dot");
        var dot = pool.Get(canvas.Transform);
        Assert.Equal(Color.Red, dot.Color);
        Assert.Same(canvas.Transform, dot.Transform.Parent);
    }
}
