/*
 * Checks how a spawned pig's holder shows its state: black hole reach, rings, skin accessories,
 * and the list of eaters a food keeps. Each test spawns pigs through the inherited fixture, drives
 * one call or event, then reads colliders and active flags back. The skin test puts its own
 * catalogue into the static AgentServices.Skins before spawning, and then drives the view only
 * through the catalogue's event.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Game.Tests.Agents;

public class AgentHolderTests : AgentWorldFixture
{
    private sealed class Catalogue(params int[] types) : ISkinCatalogue
    {
        public int Count => types.Length;
        public int SkinTypeAt(int index) => types[index];
        public int AppliedIndex { get; set; }
        public event Action? AppliedSkinChanged;
        /// <summary>
        /// The index is stored before the event is raised, so a listener that reads AppliedIndex in
        /// its handler gets the new skin.
        /// </summary>
        public void Change(int index) { AppliedIndex = index; AppliedSkinChanged?.Invoke(); }
    }

    [Fact]
    public void The_black_hole_widens_the_reach_and_the_visual_follows_while_switching_off_restores_it()
    {
        var (_, agent) = SpawnBot(new Vector3(10, 0, 10));
        Frames(1);
        var sphere = agent.ObstacleCollider!;
        var normal = sphere.Radius;
        agent.ActivateBlackHole(true, 2f);
        Assert.Equal(normal * 2, sphere.Radius, 5);
        Assert.True(agent.BlackHoleTransform!.GameObject.ActiveSelf);
        Assert.Equal(sphere.Radius, agent.BlackHoleTransform.LocalScale.X, 5);
        // The factor 7 differs from the 2 used to switch on, so the radius returns to normal only
        // if switching off ignores its factor.
        agent.ActivateBlackHole(false, 7f);
        Assert.Equal(normal, sphere.Radius, 5);
        Assert.False(agent.BlackHoleTransform.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_player_ring_shows_on_the_player_the_enemy_ring_on_bots()
    {
        var (_, player) = SpawnPlayer(new Vector3(10, 0, 10));
        var (_, bot) = SpawnBot(new Vector3(20, 0, 10));
        Frames(1);
        Assert.True(player.playerRingTransform!.GameObject.ActiveSelf);
        Assert.False(player.enemyRingTransform!.GameObject.ActiveSelf);
        Assert.True(player.soundsRoot!.ActiveSelf);
        Assert.False(bot.playerRingTransform!.GameObject.ActiveSelf);
        Assert.True(bot.enemyRingTransform!.GameObject.ActiveSelf);
        Assert.False(bot.soundsRoot!.ActiveSelf);
        Assert.False(player.ShieldTransform!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_view_wears_exactly_the_accessories_of_the_applied_skin_and_follows_its_changes()
    {
        var catalogue = new Catalogue(0, 3, 5);
        AgentServices.Skins = catalogue;
        var (_, agent) = SpawnPlayer(new Vector3(10, 0, 10));
        var view = agent.View!;
        var hat = AddAccessory(view, 3);
        var scarf = AddAccessory(view, 5);
        // Index 1 maps to type 3, which is the hat's SkinId; index 2 below maps to type 5, the
        // scarf's.
        catalogue.Change(1);
        Assert.True(hat.activeSelf());
        Assert.False(scarf.activeSelf());
        catalogue.Change(2);
        Assert.False(hat.activeSelf());
        Assert.True(scarf.activeSelf());
    }

    private static GameObject AddAccessory(BodyView view, int skinId)
    {
        var go = new GameObject("Accessory", view.Transform);
        // The accessory hangs under the view's transform and gets its SkinId only after being
        // attached, so the id must be read later than that.
        go.AddComponent<SkinAccessory>().SkinId = skinId;
        return go;
    }

    [Fact]
    public void A_food_touched_twice_by_the_same_eater_lists_it_once()
    {
        var (actor, _) = SpawnPlayer(new Vector3(10, 0, 10));
        var crate = SpawnFood("Crate", new Vector3(30, 0, 30), mass: 5);
        crate.AddConsumer(actor.food!);
        crate.AddConsumer(actor.food!);
        Assert.Single(crate.currentConsumers!);
        // One removal empties the list after two adds, so touches are not counted.
        crate.RemoveConsumer(actor.food!);
        Assert.Empty(crate.currentConsumers!);
    }
}

/// <summary>
/// Extension methods need a non-nested static class, so this one stands outside the tests.
/// </summary>
internal static class GameObjectTestExtensions
{
    public static bool activeSelf(this GameObject go) => go.ActiveSelf;
}
