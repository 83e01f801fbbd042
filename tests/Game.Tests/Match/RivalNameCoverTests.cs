using System.Numerics;
using Bramble;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.Match;

/// <summary>Rivals' names over the match screen: the see-through rating panel never shows a name through it.</summary>
public sealed class RivalNameCoverTests : GameFixture
{
    [Fact]
    public void A_rival_under_the_rating_panel_shows_no_name_through_it_while_one_in_the_open_does()
    {
        Engine.ScreenWidth = 540;
        Engine.ScreenHeight = 960;
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        GameBoot.Boot(Engine, new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 2, GroundSize: new Vector2(40, 40))) }, GameMode.Classic);
        Frames(30);
        var hud = MatchSession.Current.Windows!.Hud;
        var panel = hud.Transform.FindDeep("Rating")!.GameObject.GetComponent<RectTransform>()!;
        var under = FoodSpawner.Instance!.bots[0];
        var open = FoodSpawner.Instance.bots[1];
        var underName = under.playerAgent!.GameObject.GetComponentInChildren<WorldText>()!;
        var openName = open.playerAgent!.GameObject.GetComponentInChildren<WorldText>()!;
        var pig = Gobblehog.Agents.PlayerSystems.Food!.playerAgent!.Transform.Position;

        // Held in place for a second while the names ease: one where its name lands on the panel, one beside the player.
        for (var i = 0; i < 60; i++)
        {
            var r = panel.ScreenRect;
            under.playerAgent.Transform.Position = Ground(new Vector2(r.Center.X, r.YMax - 4), pig.Y);
            open.playerAgent.Transform.Position = pig + new Vector3(3, 0, -2);
            Frames(1);
        }

        float Alpha(WorldText t) => CanvasGroup.EffectiveAlpha(t.Element!.GameObject);
        Assert.True(underName.IsInView && panel.ScreenRect.Overlaps(underName.Element!.RectTransform.ScreenRect), "the name was not brought under the panel");
        Assert.True(Alpha(underName) < 0.05f, $"a name under the rating shows at {Alpha(underName):0.00}");
        Assert.True(openName.IsInView && Alpha(openName) > 0.95f, $"a name in the open shows at {Alpha(openName):0.00}");
    }

    /// <summary>The point of the ground at <paramref name="height"/> seen at a window pixel.</summary>
    private static Vector3 Ground(Vector2 pixel, float height)
    {
        var camera = Camera.Main!;
        var ray = camera.ViewportPointToRay(new Vector2(pixel.X / camera.PixelWidth, pixel.Y / camera.PixelHeight));
        var t = (height - ray.Origin.Y) / ray.Direction.Y;
        return ray.Origin + ray.Direction * t;
    }
}
