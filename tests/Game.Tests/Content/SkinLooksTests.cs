/*
 * Covers how a BodyView dresses a pig in a skin. The constructor puts a fresh skin service and
 * wardrobe into AgentServices, which the pigs made afterwards use. The tests then apply skins by
 * number and inspect the SkinAccessory parts found under the view, hidden ones included. They
 * cover the reuse of parts, distinct looks, visibility through obstacles, and the separation of
 * skin choice from the engine's random numbers.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Agents;
using Gobblehog.Progression;

namespace Gobblehog.Game.Tests.Content;

/// <summary>The skins on the pigs: parts made when first worn, one look per skin, the player's in sight, the bots' own dice.</summary>
public sealed class SkinLooksTests : AgentWorldFixture
{
    public SkinLooksTests()
    {
        AgentServices.Skins = new WornSkins();
        AgentServices.Wardrobe = new SkinLooks();
    }

    /// <summary>
    /// Searches inactive objects as well, because a skin taken off leaves its parts in place but
    /// switched off.
    /// </summary>
    private static List<SkinAccessory> Accessories(BodyView view, int skinType) =>
        view.GetComponentsInChildren<SkinAccessory>(includeInactive: true).Where(a => a.SkinId == skinType).ToList();

    private BodyView PlainPig() => Engine.Templates.Instantiate<AbstractAgentHolder>(PigTemplates.BotAgent)!.View!;

    [Fact]
    public void A_pig_makes_a_skins_parts_the_first_time_it_wears_it_and_shows_exactly_those()
    {
        var view = PlainPig();
        Assert.Empty(view.GetComponentsInChildren<SkinAccessory>(includeInactive: true));
        view.ApplySkinNum((int)SkinType.Viking);
        var viking = Accessories(view, (int)SkinType.Viking);
        Assert.NotEmpty(viking);
        view.ApplySkinNum((int)SkinType.Santa);
        Assert.All(viking, a => Assert.False(a.GameObject.ActiveSelf));
        Assert.All(Accessories(view, (int)SkinType.Santa), a => Assert.True(a.GameObject.ActiveSelf));
        // Counted with two skins' parts made, so putting the first skin on again must only switch
        // its parts back on. Building them anew would raise this number.
        var made = view.GetComponentsInChildren<SkinAccessory>(includeInactive: true).Length;

        view.ApplySkinNum((int)SkinType.Viking);
        Assert.Equal(made, view.GetComponentsInChildren<SkinAccessory>(includeInactive: true).Length);
        Assert.All(viking, a => Assert.True(a.GameObject.ActiveSelf));
        view.ApplySkinNum((int)SkinType.Default);
        Assert.All(view.GetComponentsInChildren<SkinAccessory>(includeInactive: true), a => Assert.False(a.GameObject.ActiveSelf));
    }

    [Fact]
    public void Every_skin_but_the_plain_pig_has_a_look_of_its_own_in_a_handful_of_parts()
    {
        var looks = new Dictionary<string, SkinType>();
        foreach (var type in Enum.GetValues<SkinType>())
        {
            var view = PlainPig();
            // ApplySkinNum takes a position in the skin list, so the type is looked up there,
            // whereas the parts are found by the type's own number.
            view.ApplySkinNum(StaticData.Skins.Items.ToList().FindIndex(i => i.skinType == type));
            var parts = Accessories(view, (int)type).SelectMany(a => a.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();
            if (type == SkinType.Default)
            {
                Assert.Empty(parts);
                continue;
            }
            Assert.InRange(parts.Count, 3, 10);
            // The look is a sorted text of mesh, colour and X scale for each part, so the order of
            // the parts does not matter. Two skins that differ only in where their parts sit count
            // as the same look.
            var look = string.Join(";", parts.Select(p => $"{p.Mesh?.Name}:{p.Material?.Color}:{p.Transform.LocalScale.X:0.00}").Order());
            Assert.False(looks.TryGetValue(look, out var same), $"{type} looks like {same}");
            looks[look] = type;
        }
    }

    [Fact]
    public void Parts_made_for_the_player_after_it_was_linked_show_through_what_hides_it_and_a_bots_do_not()
    {
        var (_, player) = SpawnPlayer(new Vector3(10, 0, 10));
        var (_, bot) = SpawnBot(new Vector3(20, 0, 10));
        // Nothing is called on the view here: choosing the skin in the shared data must reach the
        // player's pig by itself. The pig was spawned before, so the parts are made after it was
        // linked.
        StaticData.Skins.AppliedItemIndex = (int)SkinType.Angel;
        Assert.Equal((int)SkinType.Angel, player.View!.currentSkinIndex);
        var halo = Accessories(player.View, (int)SkinType.Angel).SelectMany(a => a.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();
        // Assert.All passes on an empty list, so the parts must be shown to exist first.
        Assert.NotEmpty(halo);
        Assert.All(halo, r => Assert.True(r.AlwaysVisible));

        bot.View!.ApplySkinNum((int)SkinType.Angel);
        Assert.All(Accessories(bot.View, (int)SkinType.Angel).SelectMany(a => a.GetComponentsInChildren<MeshRenderer>(includeInactive: true)), r => Assert.False(r.AlwaysVisible));
    }

    [Fact]
    public void Bots_wear_a_spread_of_skins_and_dressing_them_draws_nothing_from_the_worlds_random_source()
    {
        // A twin of the engine's generator, started from the same seed. Both must give the same
        // first number at the end, which fails if the setup or the dressing draws even once from
        // Engine.Random.
        var world = new Random(Engine.Options.Seed);
        var view = new GameObject("Bare view").AddComponent<BodyView>();
        var worn = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            view.ApplyRandomNonPlayerSkin();
            worn.Add(view.currentSkinIndex);
        }
        Assert.True(worn.Count >= 10, $"60 bots wore only {worn.Count} different skins");
        Assert.Equal(world.Next(), Engine.Random.Next());
    }
}
