/*
 * Checks that a set-up named in the match settings shapes the match that starts. StartMatch puts
 * the name into the default settings, loads a one-scene build list and steps three frames; the
 * tests then read the result through static entry points such as PlayerSystems.Food and
 * Camera.Main. The barn test adds geometry: Entry measures where the camera's ray meets each
 * wall's box, to compare with the pig's distance.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;

namespace Gobblehog.Game.Tests.Match;

public class MatchSetupsTests : GameFixture
{
    private void StartMatch(string? setup)
    {
        // The startup runs before the scene is listed and loaded, so the match begins on an engine
        // that is already set up.
        FoundationStartup.Run(Engine);
        Engine.Scenes.SetBuildList(new[] { FirstMatchScene.Definition(FirstMatchSettings.Default with { Setup = setup }) });
        Engine.Scenes.LoadScene(0);
        Frames(3);
    }

    [Fact]
    public void The_big_pig_starts_at_the_mass_of_two_cheat_meals_and_grows_into_it()
    {
        StartMatch(MatchSetups.BigPig);
        var pig = PlayerSystems.Food!;
        Assert.Equal(900, pig.mass);
        Frames(60);
        Assert.True(pig.playerAgent!.Transform.FindDeep("Torso")!.GetComponent<MeshRenderer>()!.Bounds.Extents.X > 1.5f,
            "the pig's body has grown with its mass");
    }

    [Fact]
    public void Behind_the_barn_the_camera_looks_at_the_pig_through_the_barn_and_only_the_players_body_stays_in_sight()
    {
        StartMatch(MatchSetups.PigBehindBarn);
        var camera = Camera.Main!;
        var pig = PlayerSystems.Food!;
        var torso = pig.playerAgent!.Transform.FindDeep("Torso")!.GetComponent<MeshRenderer>()!;

        // The camera's ray through the pig's torso meets the barn's walls before it reaches the pig.
        var walls = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Name == "Walls" && r.Transform.Parent?.GameObject.Name.StartsWith("Barn") == true).ToList();
        var target = torso.Bounds.Center;
        var direction = camera.Transform.Forward;
        // Stepping back 100 along the view direction puts the torso's centre at distance 100 on
        // the ray, so wall distances can be compared with that number.
        var origin = target - direction * 100f;
        // Min over nullable floats gives null for an empty sequence, so the next assertion fails
        // both when no wall is found and when the ray misses them all.
        var hit = walls.Select(w => Entry(w.Bounds, origin, direction)).Where(t => t is not null).Min();
        Assert.NotNull(hit);
        // The extents' length is half the box's diagonal, so the wall must be met before a sphere
        // that encloses the whole torso.
        Assert.True(hit < 100f - torso.Bounds.Extents.Length(), $"the barn is met at {hit}, the pig at 100");

        var body = pig.playerAgent.Body!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(body);
        Assert.All(body, r => Assert.True(r.AlwaysVisible, r.GameObject.Name));
        var others = EngineObject.FindObjectsOfType<MeshRenderer>().Except(body).Where(r => r.AlwaysVisible).Select(r => r.GameObject.Name).ToList();
        Assert.Empty(others);
    }

    [Fact]
    public void An_unknown_setup_is_logged_and_the_match_starts_as_usual()
    {
        StartMatch("no-such-setup");
        Assert.True(WasLoggedContaining(LogLevel.Warning, "Unknown set-up 'no-such-setup'"));
        Assert.NotNull(PlayerSystems.Food);
        Assert.Equal(MatchState.Playing, MatchSession.Current.State);
    }

    /// <summary>Distance along a ray to where it enters a box, or null when it misses.</summary>
    private static float? Entry(Bounds b, Vector3 origin, Vector3 dir)
    {
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = dir[axis], lo = b.Min[axis], hi = b.Max[axis];
            // A ray parallel to this pair of faces would divide by about zero; it misses if it
            // starts outside them, and otherwise this axis sets no limit.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) return null;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            // A negative direction meets the high face first, so the two distances are swapped to
            // keep t0 the entry.
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
        }
        // The box is hit where the three intervals overlap: 2 to 4 and 1 to 3 give near 2 and far
        // 3, so 2 is returned. A negative far means the box lies behind the origin.
        return near <= far && far >= 0 ? near : null;
    }
}
