using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// Makes the world's object sounds call now and then: each live <see cref="ObjectSound"/> has one booked call at a
/// random time; when it comes, the object plays one of its sounds if the listener is within hearing, nothing
/// mutes it and no other object called just before, and books the next. A frame costs the calls that fall due, not the objects in the world. It also
/// tells every live object when the menus' force-mute changes.
/// </summary>
public sealed class ObjectSoundCalls : ApplicationBehaviour
{
    /// <summary>Seconds between two calls of one object, drawn anew each time.</summary>
    public const float MinGap = 8f, MaxGap = 30f;
    /// <summary>Seconds after any call in which no other object calls: a street of cars honks, not a traffic jam.</summary>
    public const float Spacing = 0.8f;

    private sealed class Holder { public ObjectSoundCalls? instance; }
    private static readonly EngineLocal<Holder> s_holder = new(() => new Holder());

    private readonly List<ObjectSound> _live = new();
    private readonly PriorityQueue<(ObjectSound Sound, int Stamp), float> _calls = new();
    private int _stamp;
    private float _lastCall = float.NegativeInfinity;

    public int LiveCount => _live.Count;
    /// <summary>Calls played in this world so far (for the run report).</summary>
    public int Played { get; private set; }

    public static ObjectSoundCalls? Instance =>
        s_holder.TryGetValue(out var h) && h.instance is { IsAlive: true } i ? i : null;

    internal static void Add(ObjectSound sound)
    {
        var calls = Instance;
        if (calls is null)
        {
            // It lives beside the managed-update list, for as long as the run.
            var manager = ApplicationEventManager.Instance;
            if (manager is null) return;
            calls = manager.GameObject.AddComponent<ObjectSoundCalls>();
            s_holder.Value.instance = calls;
        }
        if (sound.liveSlot >= 0) return;
        sound.liveSlot = calls._live.Count;
        calls._live.Add(sound);
        // The first call anywhere within one gap, so objects made together do not call together.
        calls.Book(sound, SoundDice.Current.NextSingle() * MaxGap);
    }

    internal static void Remove(ObjectSound sound)
    {
        var slot = sound.liveSlot;
        sound.liveSlot = -1;
        // Its booked call is void; it is dropped when it falls due.
        sound.callStamp = 0;
        var calls = Instance;
        if (calls is null || slot < 0 || slot >= calls._live.Count || calls._live[slot] != sound) return;
        var last = calls._live.Count - 1;
        if (slot != last)
        {
            var moved = calls._live[last];
            calls._live[slot] = moved;
            moved.liveSlot = slot;
        }
        calls._live.RemoveAt(last);
    }

    internal static void ReapplyMute()
    {
        var calls = Instance;
        if (calls is null) return;
        var muted = AgentServices.Sound?.IsSoundMuted ?? false;
        for (var i = 0; i < calls._live.Count; i++) calls._live[i].ManageMute(muted);
    }

    private void Book(ObjectSound sound, float delay)
    {
        sound.callStamp = ++_stamp;
        _calls.Enqueue((sound, sound.callStamp), MatchClock.Now + delay);
    }

    public override void ManagedUpdate()
    {
        var now = MatchClock.Now;
        while (_calls.TryPeek(out var call, out var due) && due <= now)
        {
            _calls.Dequeue();
            var sound = call.Sound;
            if (sound.callStamp != call.Stamp || !sound.IsAlive) continue;
            if (now - _lastCall >= Spacing && CanBeHeard(sound))
            {
                sound.PlayRandom();
                _lastCall = now;
                Played++;
            }
            Book(sound, MinGap + SoundDice.Current.NextSingle() * (MaxGap - MinGap));
        }
    }

    private bool CanBeHeard(ObjectSound sound)
    {
        if (ObjectSound.MuteForce || sound.IsMuted || !sound.IsActiveAndEnabled) return false;
        if (AudioSystem.Of(GameEngine.Current).Listener is not { } ear) return false;
        const float range = ObjectSound.HearingRange;
        return (sound.Transform.Position - ear.Transform.Position).LengthSquared() <= range * range;
    }
}
