namespace Gobblehog.Engine.UI;

/// <summary>
/// Checks what a window shows as a player would read it: every visible text inside its own box and the
/// window, and none lying under a control or another text that is not part of it. Texts are laid out for
/// their current rectangles first, so call it after the interface's layout. Inside a mask (a scrolled list) only
/// what the mask lets through is read: a row scrolled out of sight is not in the way of anything.
/// </summary>
public static class LayoutAudit
{
    /// <summary>Slack for rounding, window pixels.</summary>
    public const float Tolerance = 1.5f;

    /// <summary>Adds one line per problem found under <paramref name="root"/> to <paramref name="findings"/>; returns how many texts it read.</summary>
    public static int Check(GameObject root, int screenWidth, int screenHeight, List<string> findings)
    {
        var texts = new List<(Text text, Rect ink)>();
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (!Visible(text.GameObject, text.Color.A) || string.IsNullOrWhiteSpace(text.PlainText)) continue;
            text.ForceLayout();
            if (InkOf(text) is not { } whole) continue;
            if (Clipped(text.GameObject, whole) is not { } ink) continue;
            var box = text.RectTransform.ScreenRect;
            if (!Inside(whole, box))
                findings.Add($"{Describe(text)} needs {whole.Width:0}×{whole.Height:0} px in a box of {box.Width:0}×{box.Height:0}");
            if (!Inside(ink, new Rect(0, 0, screenWidth, screenHeight)))
                findings.Add($"{Describe(text)} leaves the {screenWidth}×{screenHeight} window at {Show(ink)}");
            texts.Add((text, ink));
        }

        // Pictures and panels: one drawn later covers the text; a picture (an icon, not a plain backdrop) beside it
        // that only partly meets it crowds it.
        var graphics = root.GetComponentsInChildren<Graphic>();
        for (var g = 0; g < graphics.Length; g++)
        {
            if (graphics[g] is not Image image || !Visible(image.GameObject, image.Color.A)) continue;
            if (Clipped(image.GameObject, image.RectTransform.ScreenRect) is not { } area) continue;
            foreach (var (text, ink) in texts)
            {
                if (Related(text.GameObject, image.GameObject) || !Overlap(ink, area)) continue;
                if (Array.IndexOf(graphics, text) < g) findings.Add($"{Describe(text)} lies under '{Path(image.GameObject)}'");
                else if (image.Sprite is not null && !Inside(ink, area)) findings.Add($"{Describe(text)} runs into '{Path(image.GameObject)}'");
            }
        }

        foreach (var control in root.GetComponentsInChildren<Selectable>())
        {
            if (!Visible(control.GameObject, 1)) continue;
            if (Clipped(control.GameObject, control.RectTransform.ScreenRect) is not { } area) continue;
            foreach (var (text, ink) in texts)
                if (!Related(text.GameObject, control.GameObject) && Overlap(ink, area))
                    findings.Add($"{Describe(text)} lies under the control '{Path(control.GameObject)}'");
        }

        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
                if (!Related(texts[i].text.GameObject, texts[j].text.GameObject) && Overlap(texts[i].ink, texts[j].ink))
                    findings.Add($"{Describe(texts[i].text)} and {Describe(texts[j].text)} overlap");
        return texts.Count;
    }

    /// <summary>Where the text's lines are drawn, window pixels; null when nothing is.</summary>
    public static Rect? InkOf(Text text)
    {
        var layout = text.Layout;
        var origin = text.RectTransform.ScreenRect.Min;
        Rect? ink = null;
        foreach (var line in layout.Lines)
        {
            if (line.Width <= 0) continue;
            var r = new Rect(origin.X + line.OffsetX, origin.Y + line.Top, line.Width, line.Height);
            ink = ink is { } so ? Rect.FromMinMax(System.Numerics.Vector2.Min(so.Min, r.Min), System.Numerics.Vector2.Max(so.Max, r.Max)) : r;
        }
        return ink;
    }

    /// <summary>The part of <paramref name="area"/> the masks above <paramref name="go"/> let through; null when none.</summary>
    private static Rect? Clipped(GameObject go, Rect area)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is not { Enabled: true } mask || t.GameObject.GetComponent<RectTransform>() is not { } rt) continue;
            var r = rt.ScreenRect;
            var clip = new Rect(r.X - mask.Padding, r.Y - mask.Padding, r.Width + 2 * mask.Padding, r.Height + 2 * mask.Padding);
            area = area.Intersect(clip);
            if (area.Width <= Tolerance || area.Height <= Tolerance) return null;
        }
        return area;
    }

    private static bool Visible(GameObject go, float ownAlpha) =>
        go.ActiveInHierarchy && ownAlpha > 0.01f && CanvasGroup.EffectiveAlpha(go) > 0.01f;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - Tolerance && inner.XMax <= outer.XMax + Tolerance &&
        inner.YMin >= outer.YMin - Tolerance && inner.YMax <= outer.YMax + Tolerance;

    private static bool Overlap(Rect a, Rect b)
    {
        var i = a.Intersect(b);
        return i.Width > Tolerance && i.Height > Tolerance;
    }

    /// <summary>One is part of the other (a button's own label, a panel's title).</summary>
    private static bool Related(GameObject a, GameObject b) => IsUnder(a, b) || IsUnder(b, a);

    private static bool IsUnder(GameObject child, GameObject parent)
    {
        for (var t = child.Transform; t is not null; t = t.Parent)
            if (t.GameObject == parent) return true;
        return false;
    }

    private static string Describe(Text text) => $"'{Path(text.GameObject)}' (\"{text.PlainText.Replace('\n', ' ')}\")";

    private static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null && names.Count < 4; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static string Show(Rect r) => $"({r.X:0}, {r.Y:0}, {r.Width:0}×{r.Height:0})";
}
