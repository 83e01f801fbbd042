using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Demo;

/// <summary>
/// The pig's little effects: a puff of dust and a soft thump at every footfall, and a squashy bounce with a
/// "boing" when it bumps into something it cannot pass.
/// </summary>
public sealed class PigEffects : Behaviour, ICollisionHandler
{
    /// <summary>Distance walked between two footfalls.</summary>
    private const float Stride = 0.6f;

    public PigWalker? Walker { get; set; }
    /// <summary>The part that squashes when the pig bumps (its body, so the walk keeps going).</summary>
    public Transform? BouncePart { get; set; }
    public ParticleEmitter? Dust { get; set; }
    public AudioSource? Voice { get; set; }

    public int Footfalls { get; private set; }
    public int Bumps { get; private set; }

    private float _nextStep = Stride;
    private float _lastBump = -10f;
    private AudioClip? _step, _boing;

    protected override void Awake()
    {
        var audio = AudioSystem.Of(GameEngine.Current);
        if (!audio.IsDefined("demo_step")) audio.Define("demo_step", "noise 380 dur=0.07 a=0.002 d=0.03 s=0.3 r=0.03 vol=0.35");
        if (!audio.IsDefined("demo_boing")) audio.Define("demo_boing", "sine 180>520 dur=0.18 a=0.005 d=0.06 s=0.6 r=0.08 vol=0.6 vib=18 vibdepth=0.04 | sine 520>300 dur=0.12 vol=0.4");
        _step = audio.Clip("demo_step");
        _boing = audio.Clip("demo_boing");
        GameEngine.Current.Report.Collecting += Report;
    }

    protected override void OnDestroy() => GameEngine.Current.Report.Collecting -= Report;

    protected override void Update()
    {
        if (Walker is null || Walker.Walked < _nextStep) return;
        _nextStep = Walker.Walked + Stride;
        Footfalls++;
        Dust?.Emit(5);
        Voice?.PlayOneShot(_step, 0.8f);
    }

    public void OnCollisionEnter(Collider other)
    {
        // One bounce per bump, not one per scrape along the wall.
        if (Time.GameTime - _lastBump < 0.4f) return;
        _lastBump = Time.GameTime;
        Bumps++;
        if (BouncePart is not null && !Tweens.IsTweening(BouncePart))
            BouncePart.DoPunchScale(new Vector3(0.22f, -0.18f, 0.22f), 0.45f, vibrato: 4);
        Voice?.PlayOneShot(_boing);
    }

    private void Report(RunReport report)
    {
        report.Set("pig_footfalls", Footfalls);
        report.Set("pig_bumps", Bumps);
        report.Set("audio_device", AudioSystem.Of(GameEngine.Current).Backend.IsAvailable);
    }
}
