using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Progression;

/// <summary>
/// The paper around the comic's panel: the cream margins and the inked border the world shows through, the
/// caption box, the sound word, the title, the page that turns between panels and the skip controls.
/// </summary>
public sealed class ComicPageView
{
    public static readonly Color Paper = Color.Hex("#FFF4DC");
    public static readonly Color Ink = Color.Hex("#231A14");
    public static readonly Color CaptionYellow = Color.Hex("#FFE45C");
    public static readonly Color WordRed = Color.Hex("#FF4F2E");
    public static readonly Color TitlePink = Color.Hex("#FF8FB0");
    public const float Margin = 36;
    public const float TopMargin = 56;

    public UiNode Root { get; }
    public RectTransform Caption { get; }
    public Text CaptionText { get; }
    public RectTransform Word { get; }
    public Text WordText { get; }
    public RectTransform Title { get; }
    public Text TitleText { get; }
    public RectTransform Turn { get; }
    public Button SelectButton { get; }
    public Button CloseButton { get; }
    public Text CloseText { get; }

    private ComicPageView(UiNode root, UiNode caption, UiNode word, UiNode title, UiNode turn, UiNode select, UiNode close)
    {
        Root = root;
        Caption = caption.Rect;
        CaptionText = caption.GameObject.GetComponentInChildren<Text>()!;
        Word = word.Rect;
        WordText = word.Text!;
        Title = title.Rect;
        TitleText = title.Text!;
        Turn = turn.Rect;
        SelectButton = select.Get<Button>();
        CloseButton = close.Get<Button>();
        CloseText = close.LabelText!;
    }

    public static ComicPageView Build(UiNode canvas)
    {
        var root = canvas.Child("Comic page");
        // The whole page takes a click first; the skip button sits above it.
        var select = root.Child("Select");
        select.GameObject.AddComponent<Image>().Color = Color.Clear;
        select.GameObject.AddComponent<Button>();

        Strip(root, "Paper top", 0, 1, 1, 1, 0, -TopMargin, 0, 0);
        Strip(root, "Paper bottom", 0, 0, 1, 0, 0, 0, 0, TopMargin);
        Strip(root, "Paper left", 0, 0, 0, 1, 0, 0, Margin, 0);
        Strip(root, "Paper right", 1, 0, 1, 1, -Margin, 0, 0, 0);
        var border = root.Box("Border", Color.Clear).Fill(Margin, TopMargin, Margin, TopMargin);
        border.Image!.OutlineWidth = 12;
        border.Image.OutlineColor = Ink;
        border.Image.RaycastTarget = false;

        var title = root.Label("Title", "", 170, TitlePink, bold: true).At(AnchorPreset.TopCenter, 900, 240, 0, -300);
        title.Text!.Wrap = false;
        title.Text.OutlineWidth = 14;
        title.Text.OutlineColor = Ink;
        title.Text.MinFontSize = 90;

        var word = root.Label("Word", "", 170, WordRed, bold: true).At(AnchorPreset.Center, 760, 240, 150, 330).Rotate(-9);
        word.Text!.Wrap = false;
        word.Text.OutlineWidth = 12;
        word.Text.OutlineColor = Ink;
        word.Text.MinFontSize = 80;

        var caption = root.Box("Caption", CaptionYellow).At(AnchorPreset.TopLeft, 680, 300, 70, -100);
        caption.Image!.OutlineWidth = 7;
        caption.Image.OutlineColor = Ink;
        caption.Image.ShadowColor = Ink.WithAlpha(0.35f);
        caption.Image.ShadowOffset = new Vector2(10, -10);
        var captionText = caption.Label("Text", "", 54, Ink, TextAnchor.MiddleLeft, bold: true).Fill(30, 22, 30, 22).Text!;
        captionText.MinFontSize = 30;

        // The next page coming over: paper with a shadow along its turning edge.
        var turn = root.Box("Turn", Paper);
        turn.Rect.AnchorMin = new Vector2(1, 0);
        turn.Rect.AnchorMax = new Vector2(1, 1);
        turn.Rect.OffsetMin = Vector2.Zero;
        turn.Rect.OffsetMax = Vector2.Zero;
        // Its back shows the faint panels of the page to come.
        var back = turn.Box("Back", Color.Clear).Fill(Margin, TopMargin, Margin, TopMargin);
        back.Image!.OutlineWidth = 8;
        back.Image.OutlineColor = Ink.WithAlpha(0.18f);
        back.Image.RaycastTarget = false;
        var gutter = turn.Box("Gutter", Ink.WithAlpha(0.12f)).At(AnchorPreset.MiddleStretch, 0, 8, 0, 0);
        gutter.Rect.OffsetMin = new Vector2(Margin, -4);
        gutter.Rect.OffsetMax = new Vector2(-Margin, 4);
        gutter.Image!.RaycastTarget = false;
        // The shadow along the edge that moves: the left one as the page comes over, the right one as it goes.
        foreach (var (name, preset, pivot) in new[] { ("Edge", AnchorPreset.LeftStretch, 1f), ("Fold", AnchorPreset.RightStretch, 0f) })
        {
            var edge = turn.Box(name, Ink.WithAlpha(0.26f)).At(preset, 40, 0, 0, 0);
            edge.Rect.Pivot = new Vector2(pivot, 0.5f);
            edge.Image!.RaycastTarget = false;
            var soft = turn.Box(name + " soft", Ink.WithAlpha(0.12f)).At(preset, 90, 0, 0, 0);
            soft.Rect.Pivot = new Vector2(pivot, 0.5f);
            soft.Image!.RaycastTarget = false;
        }
        turn.Image!.RaycastTarget = false;

        var close = root.Button("Skip", "", kind: ButtonKind.Neutral, textSize: 44).At(AnchorPreset.TopRight, 250, 100, -66, -100);
        close.GameObject.SetActive(false);
        return new ComicPageView(root, caption, word, title, turn, select, close);
    }

    /// <summary>A band of paper between two anchors, offset in reference pixels.</summary>
    private static void Strip(UiNode root, string name, float minX, float minY, float maxX, float maxY, float offMinX, float offMinY, float offMaxX, float offMaxY)
    {
        var n = root.Box(name, Paper);
        n.Rect.AnchorMin = new Vector2(minX, minY);
        n.Rect.AnchorMax = new Vector2(maxX, maxY);
        n.Rect.OffsetMin = new Vector2(offMinX, offMinY);
        n.Rect.OffsetMax = new Vector2(offMaxX, offMaxY);
        n.Image!.RaycastTarget = false;
    }

    /// <summary>How far the turning page covers the panel: 0 gone to the left, 1 over all of it.</summary>
    public void SetTurn(float coverFrom, float coverTo)
    {
        Turn.AnchorMin = new Vector2(Math.Clamp(coverFrom, 0, 1), 0);
        Turn.AnchorMax = new Vector2(Math.Clamp(coverTo, 0, 1), 1);
        Turn.GameObject.SetActive(coverTo > coverFrom);
    }
}
