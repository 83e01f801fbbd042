using System.Collections;
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Dots;

/// <summary>
/// The dots board in play: deals a board, applies the chain rules to the finger's touches, explodes a released
/// chain, scores it, and refills the gaps from above. The model is <see cref="DotBoard"/>, the chain's rules
/// <see cref="DotChain"/>; this component owns the views, the pools and the game's score.
/// </summary>
public sealed class DotController : Singleton<DotController>, IDotPieces
{
    public const string LOC_SCORE_KEY = "swines_result";
    public const string LOC_BESTSCORE_KEY = "swines_bestresult";
    public const int DefaultScoreDot = 10;
    public const float LineWidth = 3f;

    public RectTransform? gameBoard, killedBoard;
    public Transform? linesParent, effectsParent;
    public int width = DotBoard.DefaultWidth, height = DotBoard.DefaultHeight;
    public Vector2 size = new(120, 120);
    public int scoreDot = DefaultScoreDot;
    public Text? bestScoreTxt, scoreTxt;
    public GlowPoint? selector;
    public Sprite?[] listPigs = Array.Empty<Sprite?>();
    public AudioSource? soundTemplate, soundSelectTemplate;

    private DotBoard? _board;
    private readonly DotChain _chain = new();
    private readonly List<DotView> update = new();
    private readonly List<DotView> dead = new();
    private readonly List<KilledPiece> killed = new();
    private readonly List<Point> connected = new();
    private readonly List<Point> connectedPoints = new();
    private readonly List<DotView> _arrived = new();
    private readonly List<DotView> _killedNow = new();
    private UiPool<DotBurst>? _bursts;
    private LineController? myLineController;
    private Routine? _explode;
    private bool _chainTouched;

    public int currentType { get; private set; } = -100;
    public bool isLoadedScene { get; private set; }
    public bool startConnectingDots => _chain.Connecting;
    public int CurScore { get; private set; }
    /// <summary>A chain has exploded and the board takes no new chain until its sound has played.</summary>
    public bool IsExploding => _explode is { IsRunning: true };
    public DotBoard? Board => _board;
    public IReadOnlyList<DotView> Chain => _chain.Dots;
    public int LineCount => myLineController?.Count ?? 0;
    public int Moving => update.Count;
    public int FlyingPieces { get { var n = 0; foreach (var k in killed) if (k.falling) n++; return n; } }

    /// <summary>Raised with the score after every explosion. The event counts a game once, at its end, not from here.</summary>
    public event Action<int>? ScoreChanged;

    protected override void Awake()
    {
        base.Awake();
        DotsLoading.Loaded -= IsLoadedSceneMetod;
        DotsLoading.Loaded += IsLoadedSceneMetod;
    }

    protected override void OnDestroy()
    {
        DotsLoading.Loaded -= IsLoadedSceneMetod;
        base.OnDestroy();
    }

    /// <summary>Sets the board up in its panels; the pictures come from the game data, checked when it loads.</summary>
    public void Attach(RectTransform board, RectTransform flyArea, Transform lines, Transform effects, GlowPoint glow, Text score, Text best)
    {
        gameBoard = board;
        killedBoard = flyArea;
        linesParent = lines;
        effectsParent = effects;
        selector = glow;
        scoreTxt = score;
        bestScoreTxt = best;
        var names = GameData.Instance.ListPigs;
        listPigs = new Sprite?[names.Length];
        for (var i = 0; i < names.Length; i++) listPigs[i] = DotArt.Pig(names[i]);
        myLineController = new LineController(new UiPool<Line>(DotPieces.NewLine), lines);
        _bursts = new UiPool<DotBurst>(DotPieces.NewBurst);
        soundTemplate ??= Sound(DotSounds.Boom, 0.8f);
        soundSelectTemplate ??= Sound(DotSounds.Select, 0.7f);
    }

    private AudioSource Sound(AudioClip clip, float volume)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }

    /// <summary>The loading screen's answer: a new game on a live board.</summary>
    public void IsLoadedSceneMetod(bool loaded)
    {
        if (bestScoreTxt is not null) bestScoreTxt.Value = BestText(PlayerProgressStore.Current.BestScoreDots);
        if (scoreTxt is not null) scoreTxt.Value = ScoreText(0);
        StartGame();
        isLoadedScene = loaded;
    }

    public static string ScoreText(int score) => VLocalizationManager.Text(LOC_SCORE_KEY) + ": " + score;
    public static string BestText(int best) => VLocalizationManager.Text(LOC_BESTSCORE_KEY) + ": " + best;

    public void StartGame()
    {
        ClearGameDots();
        CurScore = 0;
        currentType = -100;
        if (gameBoard is not null && gameBoard.Size.X > 0) size = new Vector2(gameBoard.Size.X / width, gameBoard.Size.X / width);
        _board = new DotBoard(Math.Max(1, listPigs.Length), width, height);
        _board.Deal(DotsDice.NextGame());
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                var node = _board.NodeAt(new Point(x, y))!;
                if (node.value <= 0) continue;
                node.SetPiece(Create(node.value, node.index));
            }
    }

    // ------------------------------------------------------------ touches

    /// <summary>A dot pressed, or slid onto while pressed.</summary>
    public void HitDot(DotView dot)
    {
        if (!isLoadedScene || _board is null) return;
        _chainTouched = true;
        switch (_chain.Touch(dot, _board, IsExploding))
        {
            case ChainStep.Started:
                Selected(dot, true);
                currentType = dot.value;
                selector?.Show(DotArt.ChainColor(dot.value));
                selector?.MoveTo(dot.posPiece);
                PlaySelect();
                break;
            case ChainStep.Restarted:
                Selected(_chain.Dropped, false);
                goto case ChainStep.Started;
            case ChainStep.Extended:
                Selected(dot, true);
                PlaySelect();
                var dots = _chain.Dots;
                myLineController?.Draw(dots[^2].posPiece, dot.posPiece, LineWidth, DotArt.ChainColor(dot.value));
                break;
            case ChainStep.WentBack:
                Selected(_chain.Dropped, false);
                myLineController?.RemoveLast();
                break;
        }
    }

    private static void Selected(DotView? dot, bool on) => dot?.SetSelected(on);

    private void PlaySelect()
    {
        if (Muted || soundSelectTemplate is null) return;
        soundSelectTemplate.Pitch = 1f + 0.06f * Math.Min(10, _chain.Dots.Count - 1);
        soundSelectTemplate.PlayOneShot(soundSelectTemplate.Clip);
    }

    private static bool Muted => AgentServices.Sound?.IsSoundMuted ?? false;

    protected override void Update()
    {
        if (!isLoadedScene) return;
        // The finger lifted (over the board or anywhere else), or the window lost focus mid-chain: the chain ends.
        if (_chainTouched && (!Input.GetPointer(0) || !Input.Focused))
        {
            _chainTouched = false;
            Release();
        }
        if (update.Count > 0) KillLineDots(Time.DeltaTime);
    }

    /// <summary>Ends the chain being drawn: two or more dots explode and score, one goes back to normal.</summary>
    public void Release()
    {
        _chainTouched = false;
        if (!_chain.Connecting) return;
        selector?.Hide();
        currentType = -1;
        myLineController?.Clear();
        ReleaseBursts();
        connectedPoints.Clear();
        var dots = _chain.End();
        if (dots.Count < 2)
        {
            foreach (var d in dots) d.SetSelected(false);
            _chain.Clear();
            return;
        }
        AgentServices.Progress?.HapticMedium();
        var gained = 0;
        for (var a = 1; a <= dots.Count; a++)
        {
            var dot = dots[a - 1];
            if (!update.Contains(dot)) update.Add(dot);
            dot.SetSelected(false);
            connectedPoints.Add(dot.index);
            if (_bursts is not null && effectsParent is not null)
                _bursts.Get(effectsParent).Play(dot.posPiece, DotArt.ChainColor(dot.value), size.X * 1.1f);
            gained += a * scoreDot;
        }
        if (!Muted) soundTemplate?.PlayOneShot(soundTemplate.Clip);
        CurScore += gained;
        connected.Clear();
        connected.AddRange(connectedPoints);
        if (scoreTxt is not null) scoreTxt.Value = ScoreText(CurScore);
        var best = Save();
        Log.Info($"Dots: a chain of {dots.Count} scores {gained}: score {CurScore}, best {best}");
        ScoreChanged?.Invoke(CurScore);
        _explode = StartRoutine(ExplodeWait());
    }

    /// <summary>What a chain of <paramref name="length"/> dots scores: 1 + 2 + … + n times the points per dot.</summary>
    public static int ChainScore(int length, int scoreDot = DefaultScoreDot) => length < 2 ? 0 : scoreDot * length * (length + 1) / 2;

    private IEnumerator ExplodeWait()
    {
        yield return new WaitForSeconds(DotSounds.Boom.Length);
        _chain.Clear();
        ReleaseBursts();
        myLineController?.Clear();
    }

    private void ReleaseBursts()
    {
        if (_bursts is null) return;
        var active = _bursts.Active;
        for (var i = active.Count - 1; i >= 0; i--) _bursts.Release(active[i]);
    }

    // ------------------------------------------------------------ kill and refill

    private void KillLineDots(float dt)
    {
        _arrived.Clear();
        foreach (var view in update)
            if (view.UpdatePiece(dt)) _arrived.Add(view);
        _killedNow.Clear();
        foreach (var view in _arrived)
        {
            // Exploded by an earlier arrival of this step: gone, not arrived.
            if (_killedNow.Contains(view)) continue;
            update.Remove(view);
            // Only dots made above the board count as falling into their column; an exploded dot or one that
            // slid down does not, or the next new dot there would start inside those still falling.
            if (view.fromAbove)
            {
                view.fromAbove = false;
                _board!.Arrived(view.index.x);
            }
            if (connected.Count == 0) continue;
            foreach (var p in connected)
            {
                var gone = _board!.Empty(p);
                KillPiece(p, gone);
                if (gone is null) continue;
                gone.GameObject.SetActive(false);
                gone.fromAbove = false;
                update.Remove(gone);
                _killedNow.Add(gone);
            }
            connected.Clear();
            _board!.ApplyGravity(this);
        }
        // Reused for new dots only from the next step, so none is taken back while this step still holds it.
        foreach (var gone in _killedNow)
            if (!dead.Contains(gone)) dead.Add(gone);
    }

    private void KillPiece(Point p, DotView? view)
    {
        if (killedBoard is null || view is null) return;
        KilledPiece? piece = null;
        foreach (var k in killed)
            if (!k.falling) { piece = k; break; }
        if (piece is null)
        {
            piece = DotPieces.NewKilled(killedBoard);
            killed.Add(piece);
        }
        // The fly-off area and the board share their top-left corner's height; shift by the board's offset.
        var at = DotView.CellPosition(p, size) + BoardOffset();
        piece.Launch(view.img?.Sprite, at, size, DotsDice.Sideways());
    }

    private Vector2 BoardOffset()
    {
        if (gameBoard is null || killedBoard is null) return Vector2.Zero;
        var boardCorner = gameBoard.LocalToScreenPoint(new Vector2(gameBoard.Rect.XMin, gameBoard.Rect.YMax));
        return SelectorMover.ToBoard(killedBoard, boardCorner);
    }

    public DotView? Create(int kind, Point at)
    {
        if (gameBoard is null) return null;
        DotView view;
        if (dead.Count > 0)
        {
            view = dead[^1];
            dead.RemoveAt(dead.Count - 1);
            view.GameObject.SetActive(true);
        }
        else view = DotPieces.NewDot(gameBoard, this);
        view.Rect.SizeDelta = size * 0.86f;
        var picture = kind >= 1 && kind <= listPigs.Length ? listPigs[kind - 1] : null;
        view.Initialize(kind, at, picture, size, size / 2);
        view.fromAbove = at.y < 0;
        return view;
    }

    public void Falls(DotView view)
    {
        if (!update.Contains(view)) update.Add(view);
    }

    // ------------------------------------------------------------ scores and clearing

    /// <summary>Keeps the better of the stored best and this game's score, and shows it.</summary>
    public int Save()
    {
        var progress = PlayerProgressStore.Current;
        var best = Math.Max(progress.BestScoreDots, CurScore);
        if (best != progress.BestScoreDots) progress.BestScoreDots = best;
        if (bestScoreTxt is not null) bestScoreTxt.Value = BestText(best);
        return best;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && isLoadedScene) Save();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && isLoadedScene) Save();
    }

    /// <summary>A development shortcut to a high score; it does nothing in a normal run.</summary>
    public void SetScore30000()
    {
        if (!GameEngine.Current.Options.Development) return;
        CurScore = 30000;
        if (scoreTxt is not null) scoreTxt.Value = ScoreText(CurScore);
        Save();
    }

    /// <summary>Clears the seasonal event's dots data; filled by the event, which owns that data.</summary>
    public Action? clearEventData;

    /// <summary>A development shortcut to start the event afresh; it does nothing in a normal run.</summary>
    public void ClearDataDotsEvent()
    {
        if (!GameEngine.Current.Options.Development) return;
        clearEventData?.Invoke();
    }

    /// <summary>The game is over or left: the board stops taking touches, empties, and the event timer stops.</summary>
    public void ClearGame()
    {
        isLoadedScene = false;
        ClearGameDots();
        DotTimerController.StopIfAwake();
    }

    private void ClearGameDots()
    {
        // A chain still being drawn when the game ends scores nothing.
        connectedPoints.Clear();
        foreach (var d in _chain.Dots) d.SetSelected(false);
        _chain.Clear();
        currentType = -1;
        if (_explode is not null) StopRoutine(_explode);
        _explode = null;
        selector?.Hide();
        myLineController?.Clear();
        ReleaseBursts();
        if (gameBoard is not null)
            foreach (var child in gameBoard.Transform.Children) child.GameObject.SetActive(false);
        if (killedBoard is not null)
            foreach (var child in killedBoard.Transform.Children) child.GameObject.SetActive(false);
        foreach (var k in killed) k.falling = false;
        // Hidden views wait in the dead list for the next deal.
        update.Clear();
        dead.Clear();
        if (gameBoard is not null)
            foreach (var child in gameBoard.Transform.Children)
                if (child.GameObject.GetComponent<DotView>() is { } view) dead.Add(view);
        connected.Clear();
        _chainTouched = false;
    }
}
