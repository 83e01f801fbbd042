using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Progression;

/// <summary>
/// Plays the comic's panels one after another on real time: each comes up behind a turning page, its caption
/// slides in, its sound word pops; after the last one <see cref="EndComics"/> is raised once.
/// </summary>
public sealed class ComicStrip : CutScene
{
    public const float TurnSeconds = 0.32f;
    public const float CaptionIn = 0.45f;

    public readonly List<ComicPanel> panels = new();
    public ComicPageView? view;
    /// <summary>Page turns and sound words.</summary>
    public AudioSource? effects;
    public AudioClip? turnClip;
    /// <summary>The language code of the captions.</summary>
    public string language = ComicsManager.DEFAULT_LANGUAGE_CODE;

    private VTextSource? _texts;
    private int _index = -1;
    private float _clock;
    private float _turn = -1;
    private bool _wordShown;
    private bool _switched;

    /// <summary>The last panel was left: the comic is over.</summary>
    public event Action? EndComics;

    public bool IsPlaying { get; private set; }
    public int PanelIndex => _index;
    public float PanelTime => _clock;

    public override void Play()
    {
        _texts = ComicTexts.In(language);
        if (view is not null) view.CloseText.Value = Text(ComicTexts.Skip);
        IsPlaying = panels.Count > 0;
        _index = -1;
        if (!IsPlaying)
        {
            EndComics?.Invoke();
            return;
        }
        // The first page is already open under the loading: it only uncovers.
        Enter(0);
        _turn = TurnSeconds;
        _switched = true;
    }

    public override void Stop() => IsPlaying = false;

    public string Text(string key) => _texts?.GetLocalText(key) ?? "";

    protected override void Update()
    {
        if (!IsPlaying) return;
        var dt = Time.UnscaledDeltaTime;
        // A stall (a pause, a dragged window) does not skip a panel.
        if (dt >= 2f) return;
        var panel = panels[_index];
        if (_turn >= 0)
        {
            _turn += dt;
            if (_turn < TurnSeconds) view?.SetTurn(1 - _turn / TurnSeconds, 1);
            else if (_turn < 2 * TurnSeconds)
            {
                if (!_switched)
                {
                    _switched = true;
                    Enter(_index + 1);
                }
                view?.SetTurn(0, 1 - (_turn - TurnSeconds) / TurnSeconds);
            }
            else
            {
                view?.SetTurn(0, 0);
                _turn = -1;
            }
            panel = panels[_index];
        }
        _clock += dt;
        panel.tick?.Invoke(_clock);
        Animate(panel);
        if (_clock < panel.duration || _turn >= 0) return;
        if (_index + 1 >= panels.Count)
        {
            IsPlaying = false;
            EndComics?.Invoke();
            return;
        }
        _turn = 0;
        _switched = false;
        if (turnClip is not null) effects?.PlayOneShot(turnClip, 0.7f);
    }

    /// <summary>The next panel comes up under the page: its set, its texts, its clock from zero.</summary>
    private void Enter(int index)
    {
        _index = index;
        _clock = 0;
        _wordShown = false;
        var panel = panels[index];
        panel.enter?.Invoke();
        panel.tick?.Invoke(0);
        if (view is null) return;
        view.CaptionText.Value = Text(panel.caption);
        // Odd panels read from the top left, even ones from the bottom right, as a page would lay them out.
        var low = index % 2 == 1;
        view.Caption.SetAnchor(low ? AnchorPreset.BottomRight : AnchorPreset.TopLeft);
        view.WordText.Value = panel.soundWord is { } word ? Text(word) : "";
        view.Word.GameObject.SetActive(false);
        view.TitleText.Value = panel.title ? Text(ComicTexts.Title) : "";
        view.Title.GameObject.SetActive(panel.title);
        Animate(panel);
    }

    private void Animate(ComicPanel panel)
    {
        if (view is null) return;
        var low = _index % 2 == 1;
        // The caption slides in from its own side of the page.
        var k = Ease(Math.Clamp((_clock - 0.15f) / CaptionIn, 0, 1));
        var home = low ? new Vector2(-70, 100) : new Vector2(70, -100);
        var side = low ? 1 : -1;
        view.Caption.AnchoredPosition = home + new Vector2(side * (1 - k) * 1000, 0);
        if (panel.soundWord is not null && _clock >= panel.soundWordAt)
        {
            if (!_wordShown)
            {
                _wordShown = true;
                view.Word.GameObject.SetActive(true);
                if (panel.soundWordClip is not null) effects?.PlayOneShot(panel.soundWordClip, 0.9f);
            }
            // A pop: over-large, then settling with a small wobble.
            var t = _clock - panel.soundWordAt;
            var s = t < 0.12f ? 0.3f + t / 0.12f * 1.0f : 1f + 0.3f * MathF.Exp(-(t - 0.12f) * 9f) * MathF.Cos((t - 0.12f) * 20f);
            view.Word.Scale = new Vector2(s, s);
        }
        if (panel.title)
        {
            var t = Math.Clamp((_clock - 0.4f) / 0.5f, 0, 1);
            var s = 0.6f + 0.4f * Ease(t) + 0.03f * MathF.Sin(_clock * 3f);
            view.Title.Scale = new Vector2(s, s);
        }
    }

    private static float Ease(float t) => 1 - (1 - t) * (1 - t) * (1 - t);
}
