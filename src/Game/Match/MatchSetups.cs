using Common.UI;
using System.Numerics;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>
/// Fixed set-ups laid over a fresh match, to look at one situation again and again (screenshots, checks by eye).
/// </summary>
public static class MatchSetups
{
    /// <summary>A barn stands between the camera and the player's pig.</summary>
    public const string PigBehindBarn = "pig-behind-barn";

    /// <summary>A rival four times the player's mass stands beside the pig (to see the resurrection offer and game over).</summary>
    public const string HungryRival = "hungry-rival";

    /// <summary>The player's pig starts at the mass two cheat meals bring it to (the heavy scene a long match reaches).</summary>
    public const string BigPig = "big-pig";

    private const int BigPigMass = 900;
    private static readonly Vector3 CrowdUnderRatingPlace = new(-3f, 0, 8.5f);

    /// <summary>The bots stand round the pig at its own mass, each in its skin (to see the looks side by side).</summary>
    public const string SkinParade = "skin-parade";

    /// <summary>Up to eight rivals stand in a tight knot ahead of the pig (to see how their names share the room).</summary>
    public const string RivalCrowd = "rival-crowd";

    /// <summary>The same knot far ahead and to the left, where its names pass under the see-through rating panel.</summary>
    public const string CrowdUnderRating = "crowd-under-rating";

    /// <summary>The shop opens on one of its tabs over the match's world (to look at it before the menu leads there).</summary>
    public const string Shop = "shop", ShopRating = "shop-rating", ShopProgress = "shop-progress";

    /// <summary>The skin popups and the new-skin banner open over the match's world.</summary>
    public const string SkinOffer = "skin-offer", SkinGift = "skin-gift", SkinBar = "skin-bar";

    /// <summary>
    /// The seasonal events' windows over the match's world: the dots event's invitation (its goal 50 points away, a
    /// game due), victory, wait, loading and a result with its bar, and the Christmas event's progress and end.
    /// </summary>
    public const string EventInvite = "event-invite", EventVictory = "event-victory", EventWait = "event-wait", EventLoading = "event-loading",
        EventResult = "event-result", Santa = "santa", SantaComplete = "santa-complete";

    /// <summary>The hub's windows open over the match's world, as the menu would lead there.</summary>
    public const string Menu = "menu", Settings = "settings", Quests = "quests", Achievements = "achievements",
        Leaderboard = "leaderboard", QuitQuestion = "quit-question";

    public static IReadOnlyList<string> Names { get; } = new[]
    {
        PigBehindBarn, HungryRival, BigPig, SkinParade, RivalCrowd, Shop, ShopRating, ShopProgress, SkinOffer, SkinGift, SkinBar,
        CrowdUnderRating, Menu, Settings, Quests, Achievements, Leaderboard, QuitQuestion,
        EventInvite, EventVictory, EventWait, EventLoading, EventResult, Santa, SantaComplete,
    };

    /// <summary>Lays the set-up around the pig at <paramref name="pig"/>; false for an unknown name.</summary>
    public static bool Apply(string name, Vector3 pig, Transform? parent)
    {
        switch (name)
        {
            case PigBehindBarn:
                // Toward the camera over the ground, close enough that the walls hide the whole pig.
                var offset = StaticData.Player.cameraOffset;
                var toCamera = MathEx.NormalizeSafe(new Vector3(offset.X, 0, offset.Z));
                if (toCamera == Vector3.Zero) toCamera = -Vector3.UnitZ;
                var barn = FarmFoods.All.First(f => f.Name == "Barn");
                var at = pig + toCamera * (barn.ColliderSize.Z / 2 + 1.7f);
                var food = Templates.Instantiate(barn.Name, parent, at, MathEx.LookRotation(toCamera, Vector3.UnitY))?.GetComponent<Agents.FoodObject>();
                if (food is null) return false;
                food.mass = barn.Mass;
                food.nutrition = barn.Nutrition;
                food.Initialize();
                return true;
            case HungryRival:
                if (World.FoodSpawner.Instance is not { } spawner || spawner.bots.Count == 0 || Agents.PlayerSystems.Food is not { } player) return false;
                var rival = spawner.bots[0];
                if (rival.playerAgent is not { } body) return false;
                rival.mass = rival.nutrition = player.mass * 4;
                rival.SetExtraScale(StaticData.Bots.deltaScaleForExtraMass * rival.ExtraMass(), false);
                body.Transform.Position = pig + new Vector3(1.5f, 0, 0);
                Physics.SyncTransforms();
                return true;
            case BigPig:
                if (Agents.PlayerSystems.Food is not { } heavy) return false;
                heavy.GrowTo(BigPigMass);
                return true;
            case SkinParade:
                if (World.FoodSpawner.Instance is not { } world || world.bots.Count == 0 || Agents.PlayerSystems.Food is not { } own) return false;
                var shown = Math.Min(world.bots.Count, 8);
                for (var i = 0; i < shown; i++)
                {
                    var bot = world.bots[i];
                    if (bot.playerAgent is not { } agent) continue;
                    bot.mass = bot.nutrition = own.mass;
                    bot.SetExtraScale(0, false);
                    var a = MathF.Tau * i / shown;
                    agent.Transform.Position = pig + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 3.2f;
                }
                Physics.SyncTransforms();
                return true;
            case RivalCrowd:
            case CrowdUnderRating:
                if (World.FoodSpawner.Instance is not { } crowd || crowd.bots.Count == 0) return false;
                var knot = name == RivalCrowd ? new Vector3(0, 0, 5f) : CrowdUnderRatingPlace;
                var count = Math.Min(8, crowd.bots.Count);
                for (var i = 0; i < count; i++)
                {
                    if (crowd.bots[i].playerAgent is not { } pigBody) continue;
                    var angle = i * MathF.Tau / count;
                    pigBody.Transform.Position = pig + knot + new Vector3(1.2f * MathF.Cos(angle), 0, 1.2f * MathF.Sin(angle));
                }
                Physics.SyncTransforms();
                return true;
            case Shop:
                return SetupWindowOpener.Open(() => UIViewContainer.Instance.Show(WindowType.MainAvatarSelect, -1));
            case ShopRating:
            case ShopProgress:
                return SetupWindowOpener.Open(() =>
                {
                    UIViewContainer.Instance.Show(WindowType.MainAvatarSelect, -1);
                    if (UIViewContainer.Instance.GetScreenByWindowType(WindowType.MainAvatarSelect) is ShopUI shop)
                        shop.SetCategories(name == ShopRating ? CategoriesEnum.Rating : CategoriesEnum.Progress);
                });
            case SkinOffer:
                return SetupWindowOpener.Open(() => UIViewContainer.Instance.Show(WindowType.SkinUnlockForAds));
            case SkinGift:
                return SetupWindowOpener.Open(() => UIViewContainer.Instance.Show(WindowType.NewSkinNewYear));
            case SkinBar:
                return SetupWindowOpener.Open(() => ConfigSkins.NewSkinBar?.Invoke(ConfigSkins.DEVIL_ITEM));
            case EventInvite:
            case EventVictory:
            case EventWait:
            case EventLoading:
            case EventResult:
            case Santa:
            case SantaComplete:
                return SetupWindowOpener.Open(() => SeasonalSetups.Open(name));
            case Menu:
                return SetupWindowOpener.Open(() => UIViewContainer.Instance.Show(WindowType.MainMenu, -1));
            case Settings:
                return SetupWindowOpener.Open(() => UIViewContainer.Instance.Show(WindowType.MainSettings, -1));
            case Quests:
                return SetupWindowOpener.Open(() => UIViewContainer.Instance.Show(WindowType.DailyQuests, -1));
            case Achievements:
            case Leaderboard:
            case QuitQuestion:
                // Popups of the menu: the menu goes up first, as a player would see them.
                return SetupWindowOpener.Open(() =>
                {
                    UIViewContainer.Instance.Show(WindowType.MainMenu, -1);
                    UIViewContainer.Instance.Show(name == Achievements ? WindowType.Achievements : name == Leaderboard ? WindowType.Leaderboard : WindowType.Exit);
                });
            default:
                return false;
        }
    }
}
