/*
 * Checks the menu stagings: the camera poses and decoration groups that Sceneries switches, and
 * the pig models that Renderings shows. The constructor builds one scene for each test, with a
 * camera tagged as the main one and the staging template whose two components are then read from
 * their static instances. Tests call Show, Hide or ShowSwine and read back active flags, the
 * camera's transform and the animators. The camera is not passed to Sceneries, so the camera test
 * also shows that Sceneries finds it by itself.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

public class StagingTests : GameFixture
{
    private readonly Camera _camera;
    private readonly Sceneries _sceneries;
    private readonly Renderings _renderings;

    public StagingTests()
    {
        GameTemplates.Register(Engine.Templates);
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        _camera = cam.AddComponent<Camera>();
        Engine.Templates.Instantiate(Stagings.Template);
        // Read after the template is instantiated, as its objects supply the instance.
        _sceneries = Sceneries.Instance!;
        _renderings = Renderings.Instance!;
        Frames(1);
    }

    /// <summary>
    /// Reads the setups array afresh at each call and takes the first match in array order, so it
    /// still finds the built-in group after a test has replaced the array. It throws if no setup
    /// has the type.
    /// </summary>
    private GameObject Group(Sceneries.Type type) => _sceneries.setups.First(s => s.type == type).group!;

    [Fact]
    public void Showing_a_staging_moves_the_main_camera_to_it_and_shows_only_its_decoration()
    {
        Assert.False(Group(Sceneries.Type.Loading).ActiveSelf);
        Assert.False(Group(Sceneries.Type.Evolution).ActiveSelf);

        _sceneries.Show(Sceneries.Type.Evolution);
        var pose = _sceneries.setups.First(s => s.type == Sceneries.Type.Evolution).cameraTr!;
        Assert.Equal(pose.Position, _camera.Transform.Position);
        Assert.Equal(pose.Rotation, _camera.Transform.Rotation);
        Assert.True(Group(Sceneries.Type.Evolution).ActiveSelf);
        Assert.False(Group(Sceneries.Type.Loading).ActiveSelf);
        // The stage is in view from that pose.
        Assert.True(_camera.IsVisible(new Bounds(Stagings.Origin + Stagings.EvolutionCentre + new Vector3(0, 2, 0), Vector3.One)));

        _sceneries.Hide(Sceneries.Type.Evolution);
        Assert.False(Group(Sceneries.Type.Evolution).ActiveSelf);
        // Hiding turns off the decoration only; the camera keeps the pose it was given.
        Assert.Equal(pose.Position, _camera.Transform.Position);
    }

    [Fact]
    public void The_loading_staging_shows_the_stored_biome_and_turns_to_a_new_one_as_it_is_chosen()
    {
        var byBiome = _sceneries.setups.First(s => s.type == Sceneries.Type.Loading).byBiome;
        // Fails unless exactly one variant is active, so each call also proves that the previous
        // biome's variant went off. The property pattern is false for a null slot, which lets the
        // array have gaps.
        GameObject Shown() => Assert.Single(byBiome, g => g is { ActiveSelf: true })!;
        Assert.All(Enum.GetValues<FoodSpawner.Biom>().Where(b => b != FoodSpawner.Biom.Undefined), b => Assert.NotNull(byBiome[(int)b]));

        Gobblehog.Foundation.PlayerProgressStore.Current.Biome = FoodSpawner.Biom.Beach;
        _sceneries.Show(Sceneries.Type.Loading);
        Assert.Same(byBiome[(int)FoodSpawner.Biom.Beach], Shown());
        Assert.True(_camera.IsVisible(new Bounds(Stagings.Origin + Stagings.LoadingCentre + new Vector3(0, 1, 0), Vector3.One)));

        // The loading's first step chooses the next biome while the screen already shows.
        Gobblehog.Foundation.PlayerProgressStore.Current.Biome = FoodSpawner.Biom.Xmas;
        // Show is not called again: one frame is enough for the staging to notice the changed
        // stored biome.
        Frames(1);
        Assert.Same(byBiome[(int)FoodSpawner.Biom.Xmas], Shown());
        Assert.Equal(FoodSpawner.Biom.Xmas, _sceneries.ShownBiome);

        _sceneries.Hide(Sceneries.Type.Loading);
        Assert.All(byBiome, g => Assert.False(g is { ActiveSelf: true }));
        Assert.Equal(FoodSpawner.Biom.Undefined, _sceneries.ShownBiome);
    }

    [Fact]
    public void The_first_setup_of_a_type_is_the_one_shown()
    {
        var spare = new GameObject("spare");
        var setups = _sceneries.setups.ToList();
        // The duplicate goes at the end, behind the template's own Loading setup, so array order
        // decides which of the two is shown.
        setups.Add(new Sceneries.Setup { type = Sceneries.Type.Loading, cameraTr = spare.Transform, group = spare });
        _sceneries.setups = setups.ToArray();
        // Turned off before Show, so the last assert fails only if Show has activated the
        // duplicate.
        spare.SetActive(false);

        _sceneries.Show(Sceneries.Type.Loading);
        Assert.True(Group(Sceneries.Type.Loading).ActiveSelf);
        Assert.False(spare.ActiveSelf);
    }

    [Fact]
    public void Every_menu_pig_is_hidden_until_one_is_asked_for()
    {
        Assert.Equal(3, _renderings.Count);
        Assert.All(_renderings.swineObjects, s => Assert.False(s!.ActiveSelf));
    }

    /// <summary>
    /// With three models the valid indices are 0 to 2, so 9 is clamped to 2 and -3 to 0. The state
    /// is passed on unchanged by the clamping.
    /// </summary>
    [Theory]
    [InlineData(0, Renderings.State.Walk, 0, "Walk")]
    [InlineData(1, Renderings.State.Regret, 1, "Regret")]
    [InlineData(2, Renderings.State.Dance, 2, "Dance")]
    [InlineData(9, Renderings.State.Dance, 2, "Dance")]
    [InlineData(-3, Renderings.State.Regret, 0, "Regret")]
    public void Show_swine_shows_exactly_the_clamped_model_in_its_skin_and_animation(int index, Renderings.State state, int shown, string animation)
    {
        _renderings.ShowSwine(index, 4, state);
        // Comparing each flag with i == shown catches a second model left on as well as the right
        // one left off.
        for (var i = 0; i < _renderings.Count; i++) Assert.Equal(i == shown, _renderings.swineObjects[i]!.ActiveSelf);
        Assert.Equal(shown, _renderings.ShownIndex);
        Assert.Equal(animation, _renderings.animators[shown]!.CurrentStateName);
        Assert.Equal(4, _renderings.bodyViews[shown]!.currentSkinIndex);
    }

    [Fact]
    public void A_walk_asked_to_stride_sets_the_walk_blend_and_hide_all_hides_the_shown_pig()
    {
        _renderings.ShowSwine(0, 0, Renderings.State.Walk, needAnim: true);
        Assert.Equal(1f, _renderings.animators[0]!.GetFloat(Renderings.WALK_BLEND));
        // Thirty frames on, the animator must still be in Walk, so the state has to last and not
        // just be entered.
        Frames(30);
        Assert.Equal("Walk", _renderings.animators[0]!.CurrentStateName);

        _renderings.HideAllSwines();
        Assert.All(_renderings.swineObjects, s => Assert.False(s!.ActiveSelf));
        // -1 stands for no pig shown, which keeps it apart from index 0, the pig just hidden.
        Assert.Equal(-1, _renderings.ShownIndex);
    }
}
