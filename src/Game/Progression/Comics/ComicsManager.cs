using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using MyTools.SceneManagement;
using VTools;

namespace Gobblehog.Progression;

/// <summary>
/// The intro comic's scene: a first start shows its loading, then the comic; Esc, Space or a click skips it,
/// and skipping or reaching its end stores "FinishComics" and goes on to the next scene of the build list.
/// A start after that goes on at once. Moving the pointer (or a press on the page) shows the skip button for
/// <see cref="timeActivateButton"/> seconds.
/// </summary>
public sealed class ComicsManager : Singleton<ComicsManager>
{
    public const string DEFAULT_LANGUAGE_CODE = "EN";
    public const string PREFS_KEY = PreferenceKeys.FinishComics;

    /// <summary>The game's languages and the comic's codes for them; French is the game's seventh.</summary>
    private static readonly Dictionary<string, string> _SystemLanguagesToCodes = new()
    {
        [DeviceLanguage.English] = "EN", ["Russian"] = "RU", ["Japanese"] = "JP", ["German"] = "DE",
        ["Portuguese"] = "PT", ["Korean"] = "KO", ["French"] = "FR",
    };

    public CutScene? comicsAnimator;
    /// <summary>The loading shown before the comic; it calls <see cref="HideScreenLoading"/> when its bar is full.</summary>
    public UIScreen? screenLoading;
    public Button? selectButton;
    public Button? closeButton;
    public float timeActivateButton = 3f;
    public AudioSource? audioComponent;
    public bool activateButton;
    public float timer;
    public string language = "";
    /// <summary>Shows the comic even to a player who has seen it (the --comic start).</summary>
    public bool playEvenIfSeen;

    private bool? m_isComics;
    private bool _leaving;

    /// <summary>The comic was finished or skipped before: "FinishComics" is 1.</summary>
    public bool IsComics => m_isComics ??= PlayerProgressStore.Current.FinishedComics;

    /// <summary>The scene is on its way out (skipped, finished, or seen before).</summary>
    public bool IsLeaving => _leaving;

    /// <summary>The comic's code for a language name; "EN" for a language it has no code for.</summary>
    public static string CodeFor(string? languageName) =>
        languageName is not null && _SystemLanguagesToCodes.TryGetValue(languageName, out var code) && !string.IsNullOrEmpty(code)
            ? code
            : DEFAULT_LANGUAGE_CODE;

    protected override void Start()
    {
        if (IsComics && !playEvenIfSeen)
        {
            Log.Info("Comic: seen before; going on");
            LoadNextScene();
            return;
        }
        if (selectButton is not null)
        {
            selectButton.OnClick.RemoveAllListeners();
            selectButton.OnClick.AddListener(ShowCloseButton);
        }
        if (closeButton is not null)
        {
            closeButton.OnClick.RemoveAllListeners();
            closeButton.OnClick.AddListener(LoadNextScene);
            closeButton.GameObject.SetActive(false);
        }
        if (comicsAnimator is ComicStrip strip) strip.EndComics += EndComics;
        if (screenLoading is not null) screenLoading.Show(-1);
        else HideScreenLoading();
    }

    /// <summary>The loading is over: it goes and the comic starts.</summary>
    public void HideScreenLoading()
    {
        if (_leaving) return;
        if (screenLoading is { IsShown: true }) screenLoading.Hide(-1);
        Init();
    }

    public void Init()
    {
        language = CodeFor(DeviceLanguage.Current);
        Log.Info($"Comic: playing in {language}");
        if (comicsAnimator is ComicStrip strip) strip.language = language;
        comicsAnimator?.Play();
        audioComponent?.Play();
    }

    protected override void Update()
    {
        if (_leaving) return;
        if (activateButton && Time.UnscaledDeltaTime < 2f)
        {
            timer += Time.UnscaledDeltaTime;
            if (timer >= timeActivateButton)
            {
                activateButton = false;
                selectButton?.GameObject.SetActive(true);
                closeButton?.GameObject.SetActive(false);
            }
        }
        if (SkipPressed())
        {
            Log.Info("Comic skipped");
            LoadNextScene();
            return;
        }
        // A pointer moving over the page shows the skip button, as a touch does on a phone.
        if (!activateButton && Input.PointerDelta.LengthSquared() > 4f) ShowCloseButton();
    }

    /// <summary>Esc, Space, Enter or a click anywhere.</summary>
    public static bool SkipPressed() =>
        Input.BackPressed || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Enter) || Input.GetPointerDown(0);

    private void ShowCloseButton()
    {
        if (closeButton is null) return;
        selectButton?.GameObject.SetActive(false);
        closeButton.GameObject.SetActive(true);
        activateButton = true;
        timer = 0;
    }

    /// <summary>The comic's last panel has been left.</summary>
    public void EndComics()
    {
        Log.Info("Comic finished");
        LoadNextScene();
    }

    /// <summary>Stores that the comic was seen, stops its sound and loads the scene after this one.</summary>
    public void LoadNextScene()
    {
        if (_leaving) return;
        _leaving = true;
        PlayerProgressStore.Current.FinishedComics = true;
        m_isComics = true;
        audioComponent?.Stop();
        comicsAnimator?.Stop();
        var next = GameEngine.Current.Scenes.ActiveScene.BuildIndex + 1;
        SceneLoader.LoadScene(next, null, null);
    }
}
