/*
 * Darkens the scene for a limited time through one effect shared between processors of this kind.
 * OnProcess lets only the player's side through, copies its settings into the shared state and
 * takes a hold; the first hold runs Darken and the last release runs Restore. A holder lets go
 * through Clear, reached from its timer, on disable or from outside, so overlapping nights end
 * with the last one.
 */
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>Night: the sun dims, the ambient light goes grey and the screen darkens while the player's pig glows, then
/// the scene's own light returns.</summary>
public class NightBoosterProcessor : BoosterProcessor
{
    public static readonly Color NIGHT_AMBIENT = new(0.2f, 0.2f, 0.2f, 0.2f);

    private sealed class Shared
    {
        public GlobalBoosterEffect? effect;
        public float lightIntensityScale = 0.25f;
        public NightVolume? volume;
        public Light? light;
        public float? defaultLightIntensity;
        public Color defaultAmbient;
        public readonly NightGlow glow = new();
    }
    private static readonly EngineLocal<Shared> s_shared = new(() => new Shared());

    public float lightIntensityScale = 0.25f;
    public NightVolume? volume;
    private bool _inited;
    private float? _defaultLightIntensity;
    private Light? _light;
    private bool _holding;

    private static GlobalBoosterEffect Effect
    {
        get
        {
            var s = s_shared.Value;
            // Built on first use; both callbacks capture the same Shared, so Restore reads back
            // what Darken saved.
            return s.effect ??= new GlobalBoosterEffect(() => Darken(s), () => Restore(s));
        }
    }

    public static bool IsNight => s_shared.TryGetValue(out var s) && s.effect is { IsActive: true };

    protected override void OnProcess(BoosterInfo boosterInfo, GameObject actor, GameObject agent)
    {
        // The first light of the scene is the sun; it is remembered before the pig is checked.
        _light = GameEngine.Current.Render.MainLight;
        _defaultLightIntensity = _light?.Intensity;
        _inited = true;
        if (!IsPlayerSide(actor)) { Finish(); return; }
        var s = s_shared.Value;
        // The settings go in before Hold, because the first hold calls Darken at once and Darken
        // reads them.
        s.lightIntensityScale = lightIntensityScale;
        s.volume = volume is not null && volume.IsAlive ? volume : FindObjectOfType<NightVolume>(includeInactive: true);
        Effect.Hold(this);
        _holding = true;
        RunTimed(boosterInfo.timeEffects, Clear);
    }

    /// <summary>
    /// Saves the light and ambient before changing them, since Restore writes back absolute values:
    /// with the default scale of 0.25, an intensity of 0.8 drops to 0.2 and later returns to 0.8.
    /// </summary>
    private static void Darken(Shared s)
    {
        var render = GameEngine.Current.Render;
        s.light = render.MainLight;
        s.defaultLightIntensity = s.light?.Intensity;
        s.defaultAmbient = render.AmbientColor;
        if (s.light is not null) s.light.Intensity *= s.lightIntensityScale;
        if (s.volume is not null && s.volume.IsAlive) s.volume.Weight = 1;
        render.AmbientColor = NIGHT_AMBIENT;
        s.glow.Light(PlayerSystems.Food?.playerAgent);
        s.glow.Light(PlayerSystems.CloneFood?.playerAgent);
    }

    private static void Restore(Shared s)
    {
        if (s.light is not null && s.light.IsAlive && s.defaultLightIntensity is { } intensity) s.light.Intensity = intensity;
        if (s.volume is not null && s.volume.IsAlive) s.volume.Weight = 0;
        GameEngine.Current.Render.AmbientColor = s.defaultAmbient;
        s.glow.Restore();
        s.light = null;
        s.defaultLightIntensity = null;
    }

    public override void Clear()
    {
        // The timer, OnDisable and outside callers may each get here; the flag lets only the first
        // release the hold, and a processor that never held does nothing.
        if (!_holding) return;
        _holding = false;
        Effect.Release(this);
    }

    protected override void OnDisable() => Clear();

    /// <summary>The light this processor found when it started, and its intensity then.</summary>
    public (bool inited, Light? light, float? intensity) Found => (_inited, _light, _defaultLightIntensity);
}
