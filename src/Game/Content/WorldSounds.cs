/*
 * Gives world objects placed, named sounds. Fill takes an object and sound names, has Define
 * register the whole table with the current engine's audio, then adds one AudioSource per name and
 * hands the array to the object's ObjectSound. Define skips names already registered, so Fill can
 * run for object after object with no separate setup call.
 */
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Content;

/// <summary>The sounds world objects make, synthesized the first time each is heard.</summary>
public static class WorldSounds
{
    public const string Moo = "Moo";
    public const string Cluck = "Cluck";
    public const string Bleat = "Bleat";
    public const string Honk = "Honk";
    public const string Bell = "Bell";
    public const string Fanfare = "Fanfare";

    /// <summary>
    /// Define registers only what is listed here, so a new name constant also needs a row before
    /// Fill can rely on its clip.
    /// </summary>
    private static readonly (string Name, string Description)[] Descriptions =
    {
        (Moo, "saw 120>96 dur=0.9 a=0.12 d=0.3 s=0.7 r=0.25 vol=0.45 vib=5 vibdepth=4 + sine 240>190 dur=0.9 a=0.15 r=0.25 vol=0.2"),
        (Cluck, "square 620>480 dur=0.06 d=0.05 s=0 vol=0.3 | rest dur=0.05 | square 700>520 dur=0.07 d=0.06 s=0 vol=0.3 | rest dur=0.04 | square 760>380 dur=0.12 d=0.1 s=0.1 vol=0.3"),
        (Bleat, "saw 330>300 dur=0.55 a=0.04 r=0.15 vol=0.35 vib=14 vibdepth=18"),
        (Honk, "square 392 dur=0.14 r=0.02 vol=0.3 + square 466 dur=0.14 r=0.02 vol=0.25 | rest dur=0.06 | square 392 dur=0.22 r=0.05 vol=0.3 + square 466 dur=0.22 r=0.05 vol=0.25"),
        (Bell, "sine 1320 dur=0.6 d=0.55 s=0 vol=0.35 + sine 2640 dur=0.3 d=0.28 s=0 vol=0.12"),
        (Fanfare, "triangle 523 dur=0.12 vol=0.4 | triangle 659 dur=0.12 vol=0.4 | triangle 784 dur=0.12 vol=0.4 | triangle 1046 dur=0.45 d=0.4 s=0.3 vol=0.45 vib=6 vibdepth=8"),
    };

    /// <summary>Names every world sound with the engine's audio, once.</summary>
    public static void Define(AudioSystem audio)
    {
        foreach (var (name, description) in Descriptions)
            if (!audio.IsDefined(name)) audio.Define(name, description);
    }

    /// <summary>Gives the object one placed source per named sound; they sound where the object stands.</summary>
    public static ObjectSound Fill(GameObject target, params string[] names)
    {
        var audio = AudioSystem.Of(GameEngine.Current);
        Define(audio);
        // A second Fill on the same object reuses its ObjectSound and replaces the array it holds.
        var sound = target.GetComponent<ObjectSound>() ?? target.AddComponent<ObjectSound>();
        var sources = new AudioSource?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // Sources are added in the order of the names, so sources[i] plays names[i]; with no
            // names the array is empty.
            var source = target.AddComponent<AudioSource>();
            source.Clip = audio.Clip(names[i]);
            source.SpatialBlend = 1f;
            source.MinDistance = 4f;
            // Taken from ObjectSound so the audible distance and its hearing range stay equal.
            source.MaxDistance = ObjectSound.HearingRange;
            source.Volume = 0.8f;
            sources[i] = source;
        }
        sound.sources = sources;
        return sound;
    }
}
