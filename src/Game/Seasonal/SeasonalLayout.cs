using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Seasonal;

/// <summary>The shared look of the event windows: the evening sky of the dots game, localised labels.</summary>
internal static class SeasonalLayout
{
    public static readonly Color SkyTop = Color.Hex("#5B4B8A"), SkyBottom = Color.Hex("#F3A6A0");

    /// <summary>Gives a label (or a button's label) its interface text, written when it starts.</summary>
    public static UiNode Localized(UiNode node, string key)
    {
        var text = node.Text ?? node.LabelText;
        if (text is not null) text.GameObject.AddComponent<VLocalizeMe>().code = key;
        return node;
    }

    /// <summary>The dots game's sky over the whole window, taking no input.</summary>
    public static void Sky(UiNode window)
    {
        const int bands = 32;
        for (var i = 0; i < bands; i++)
            window.Box("Band " + i, Color.Lerp(SkyTop, SkyBottom, i / (bands - 1f))).Anchors(0, 1f - (i + 1f) / bands, 1, 1f - i / (float)bands)
                .Image!.RaycastTarget = false;
    }

    /// <summary>A wrapped label that shrinks to fit its box.</summary>
    public static Text Fitting(UiNode node, float minSize = 24)
    {
        var text = node.Text!;
        text.AutoSize = true;
        text.MinFontSize = minSize;
        return text;
    }

    /// <summary>A present: a red box with a golden ribbon and bow (the Christmas event's picture).</summary>
    public static UiNode Present(UiNode parent, float size, float x, float y)
    {
        var holder = parent.Child("Present").At(AnchorPreset.TopCenter, size, size, x, y);
        var box = holder.Box("Box", Color.Hex("#D93A3A"), size * 0.08f).At(AnchorPreset.BottomCenter, size * 0.86f, size * 0.62f, 0, 0);
        box.Image!.RaycastTarget = false;
        var lid = holder.Box("Lid", Color.Hex("#B82B2B"), size * 0.06f).At(AnchorPreset.BottomCenter, size * 0.96f, size * 0.18f, 0, size * 0.58f);
        lid.Image!.RaycastTarget = false;
        holder.Box("Ribbon", Color.Hex("#FFC23D")).At(AnchorPreset.BottomCenter, size * 0.14f, size * 0.78f, 0, 0).Image!.RaycastTarget = false;
        holder.Box("Bow left", Color.Hex("#FFC23D"), size * 0.1f).At(AnchorPreset.BottomCenter, size * 0.26f, size * 0.18f, -size * 0.13f, size * 0.76f).Rotate(20)
            .Image!.RaycastTarget = false;
        holder.Box("Bow right", Color.Hex("#FFC23D"), size * 0.1f).At(AnchorPreset.BottomCenter, size * 0.26f, size * 0.18f, size * 0.13f, size * 0.76f).Rotate(-20)
            .Image!.RaycastTarget = false;
        return holder;
    }
}
