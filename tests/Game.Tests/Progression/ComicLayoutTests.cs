/*
 * Boots the game into the intro comic once per language and audits how each panel's texts fit. The
 * test steps frame by frame until a panel is near its end, brings up the skip button, then lays
 * the page out anew in each window shape. Findings are collected and asserted at the end, so a
 * single run names all the panels and shapes that fail.
 */
using System.Numerics;
using Bramble;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.Progression;

namespace Gobblehog.Game.Tests.Progression;

/// <summary>Every panel of the intro comic with its skip button up, measured with the real fonts in every language and three window shapes.</summary>
public sealed class ComicLayoutTests : IDisposable
{
    private static readonly (int Width, int Height)[] Shapes = { (540, 960), (1280, 720), (1080, 1920) };

    /// <summary>
    /// xUnit makes a new instance for each language, so each run gets its own folder and no stored
    /// progress from another.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));
    private readonly SimulatedInput _input = new();
    private GameEngine? _engine;

    public static TheoryData<string> Languages => new() { "en", "ru", "ja", "de", "pt", "ko", "fr" };

    private void Frames(int n) { for (var i = 0; i < n; i++) _engine!.Step(1f / 60f); }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_panel_fits_its_texts_in_every_window_shape(string language)
    {
        _engine = new GameEngine(new EngineOptions { DataDirectory = _dataDir, Seed = 7, Language = language, RethrowCallbackErrors = true }, _input);
        UiSystem.Of(_engine).FontMetrics = new FontFileMetrics(_engine.Resources);
        GameBoot.Boot(_engine, StartupScenes.BuildListWithComic(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 1, GroundSize: new Vector2(40, 40))));
        ComicStrip? strip = null;
        // Waits at most 600 steps of 1/60 s, ten seconds; the pattern covers both a strip not yet
        // there and one not yet playing.
        for (var i = 0; i < 600 && strip is not { IsPlaying: true }; i++)
        {
            Frames(1);
            strip = EngineObject.FindObjectOfType<ComicStrip>();
        }
        Assert.True(strip is { IsPlaying: true });
        var manager = EngineObject.FindObjectOfType<ComicsManager>()!;
        var findings = new List<string>();
        var panels = new HashSet<int>();
        while (strip!.IsPlaying && panels.Count < strip.panels.Count)
        {
            // A panel is measured once, in its last 0.3 s: one lasting 4 s is passed over until
            // 3.7 s.
            Frames(1);
            // Each panel once its caption and sound word are in and the page has settled.
            if (panels.Contains(strip.PanelIndex) || strip.PanelTime < strip.panels[strip.PanelIndex].duration - 0.3f) continue;
            panels.Add(strip.PanelIndex);
            // The skip button shows over the page while the pointer moves.
            _input.PointerPosition += new Vector2(20, 0);
            Frames(1);
            Assert.True(manager.closeButton!.GameObject.ActiveInHierarchy);
            foreach (var (w, h) in Shapes)
            {
                _engine.ScreenWidth = w;
                _engine.ScreenHeight = h;
                // The new size needs a frame and a layout pass before the audit, or it would
                // measure the previous shape.
                Frames(1);
                UiSystem.Of(_engine).UpdateLayout();
                var found = new List<string>();
                // A panel showing nothing would yield no findings and pass unnoticed, so the
                // number returned is checked as well.
                Assert.True(LayoutAudit.Check(strip.view!.Root.GameObject, w, h, found) >= 2, $"panel {strip.PanelIndex} shows no caption");
                foreach (var f in found) findings.Add($"panel {strip.PanelIndex} at {w}×{h}: {f}");
            }
        }
        // Fails when the comic ended before some panel was measured, which an empty list of
        // findings would hide.
        Assert.Equal(strip.panels.Count, panels.Count);
        Assert.Empty(findings);
    }

    public void Dispose()
    {
        // The engine goes first, as it works in this folder. A folder that is missing or still in
        // use must not fail the test.
        _engine?.Dispose();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
