/*
 * Checks the food catalogue in two passes, run once per biome listed in BiomFoods.Bioms. The first
 * looks only at the numbers of the kinds: their masses, worth and spawn factors. The second builds
 * each kind from its template, lets it run for some frames, and compares the live object with what
 * its kind declares: collider, sounds, model size and gait. The second pass therefore needs the
 * templates registered in the constructor, while the first reads only the catalogue.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.World;
using Xunit;

namespace Gobblehog.Game.Tests.Content;

public class FoodContentTests : GameFixture
{
    public static TheoryData<FoodSpawner.Biom> Bioms()
    {
        var data = new TheoryData<FoodSpawner.Biom>();
        foreach (var b in BiomFoods.Bioms) data.Add(b);
        return data;
    }

    /// <summary>
    /// Instantiate finds a food by its kind's name, so the templates must be in this test's engine
    /// first. xUnit builds a new instance for each test case, so this runs again for each biome.
    /// </summary>
    public FoodContentTests() => GameTemplates.Register(Engine.Templates);

    [Theory, MemberData(nameof(Bioms))]
    public void Each_biome_has_a_ladder_from_tiny_to_huge(FoodSpawner.Biom biom)
    {
        // Coins are left out because the mass and worth rules describe food only. Sorting by mass
        // lets the loop below compare direct neighbours.
        var kinds = BiomFoods.For(biom).Where(k => !k.IsCoin).OrderBy(k => k.Mass).ToList();
        Assert.True(kinds.Count >= 15, $"{biom} has {kinds.Count} kinds");
        Assert.True(kinds[0].Mass <= 2, $"{biom} starts at {kinds[0].Mass}");
        Assert.True(kinds[^1].Mass >= 1000, $"{biom} tops out at {kinds[^1].Mass}");
        // Bigger is never worth less, and no step of the ladder is more than about twice the last.
        for (var i = 1; i < kinds.Count; i++)
        {
            Assert.True(kinds[i].Nutrition >= kinds[i - 1].Nutrition, $"{kinds[i].Name} is worth less than {kinds[i - 1].Name}");
            // The added 2 gives room at the small end: after mass 2 the next may be up to 6.4,
            // while after 100 it may be up to 222.
            Assert.True(kinds[i].Mass <= kinds[i - 1].Mass * 2.2f + 2, $"{biom}: gap from {kinds[i - 1].Name} to {kinds[i].Name}");
        }
        Assert.True(BiomFoods.Booster(biom).IsBooster);
        Assert.All(kinds, k => Assert.True(k.SpawnFactor > 0, $"{k.Name} never spawns"));
    }

    [Theory, MemberData(nameof(Bioms))]
    public void Every_model_fits_its_solid_box_and_walkers_stay_upright_and_its_sounds_are_made(FoodSpawner.Biom biom)
    {
        foreach (var kind in BiomFoods.For(biom).Append(BiomFoods.Booster(biom)))
        {
            var go = Engine.Templates.Instantiate(kind.Name)!;
            go.Transform.Position = new Vector3(0, 0, 0);
            var food = go.GetComponent<FoodObject>()!;
            Assert.Same(go.GetComponent<BoxCollider>(), food.foodCollider);
            Assert.Equal(kind.Special, food.specialType);
            Assert.Equal(kind.Walks, food.navAgent is not null);
            // Each call it names is a sound that exists; a misspelt one would play nothing.
            var calls = go.GetComponent<ObjectSound>()?.sources.Select(s => s?.Clip?.Name).ToArray() ?? Array.Empty<string?>();
            Assert.Equal(kind.Sounds, calls);
            Assert.Equal(kind.Thuds, go.GetComponent<HitSound>() is not null);
            Frames(20);
            var bounds = ModelBounds(go);
            var box = kind.ColliderSize;
            // The box may be a little smaller than the model (thin poles, brims), never far off either way.
            Assert.True(bounds.Size.X <= box.X * 1.45f + 0.3f && bounds.Size.Z <= box.Z * 1.45f + 0.3f,
                $"{kind.Name}: model {bounds.Size} overflows its box {box}");
            // For a box 2 high, the model may stand between 1.0 and 2.9.
            Assert.True(bounds.Size.Y <= box.Y * 1.3f + 0.3f && bounds.Size.Y >= box.Y * 0.6f - 0.2f,
                $"{kind.Name}: model height {bounds.Size.Y} against box {box.Y}");
            Assert.True(bounds.Min.Y > -0.3f, $"{kind.Name} sinks into the ground ({bounds.Min.Y})");
            Assert.True(MathF.Max(bounds.Size.X, bounds.Size.Z) >= MathF.Max(box.X, box.Z) * 0.5f, $"{kind.Name}: box {box} far bigger than model {bounds.Size}");
            if (kind.Walks)
            {
                var model = go.Transform.Find(WalkerAnimation.ModelNode)!;
                var up = Vector3.Transform(Vector3.UnitY, model.Rotation);
                Assert.True(up.Y > 0.95f, $"{kind.Name} leans over (up {up})");
                // The legs swing: the walk cycle moves them between two moments.
                var leg = model.FindDeep(kind.Gait == Gait.Person ? "LegL" : WalkerAnimation.AnimalLeg)!;
                var before = leg.LocalRotation;
                Frames(9);
                // A quaternion and its negative are the same turn, hence the absolute value. A dot
                // product below 0.99999 means the leg has turned by more than about half a degree.
                Assert.True(MathF.Abs(Quaternion.Dot(before, leg.LocalRotation)) < 0.99999f, $"{kind.Name} walks without moving its legs");
            }
            // The next kind is placed at the same spot, so this one has to be gone at once.
            EngineObject.DestroyImmediate(go);
        }
    }

    private static Bounds ModelBounds(GameObject go)
    {
        Bounds? all = null;
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.Bounds;
            // The pattern variable is a copy of the bounds, so the grown copy must be stored back
            // or the growth is lost. A model without a mesh renderer throws at the return.
            if (all is { } a) { a.Encapsulate(b); all = a; } else all = b;
        }
        return all!.Value;
    }
}
