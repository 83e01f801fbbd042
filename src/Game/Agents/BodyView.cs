using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>Shows the accessories of one skin of the catalogue on the pig's body.</summary>
public class BodyView : Behaviour
{
    public int currentSkinIndex;
    private bool _subscribed;
    private readonly List<SkinAccessory> _accessories = new();

    public void InitAsPlayer()
    {
        var skins = AgentServices.Skins;
        if (skins is not null && !_subscribed)
        {
            skins.AppliedSkinChanged += ApplyPlayerSkin;
            _subscribed = true;
        }
        ApplyPlayerSkin();
    }

    private void ApplyPlayerSkin()
    {
        currentSkinIndex = AgentServices.Skins?.AppliedIndex ?? 0;
        ApplyCurrentSkin();
    }

    public void ApplySkinNum(int skin)
    {
        currentSkinIndex = skin;
        ApplyCurrentSkin();
    }

    /// <summary>Any skin of the catalogue, the player's included.</summary>
    public void ApplyRandomNonPlayerSkin()
    {
        var count = AgentServices.Skins?.Count ?? 0;
        currentSkinIndex = count > 0 ? GameEngine.Current.Random.Next(count) : 0;
        ApplyCurrentSkin();
    }

    /// <summary>Shows exactly the accessories of the current skin's type; without a catalogue, those of type 0.</summary>
    public void ApplyCurrentSkin()
    {
        var skins = AgentServices.Skins;
        var skinType = skins is not null && currentSkinIndex >= 0 && currentSkinIndex < skins.Count ? skins.SkinTypeAt(currentSkinIndex) : 0;
        GameObject.GetComponentsInChildren(_accessories, includeInactive: true);
        foreach (var accessory in _accessories) accessory.GameObject.SetActive(accessory.SkinId == skinType);
        _accessories.Clear();
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        if (AgentServices.Skins is { } skins) skins.AppliedSkinChanged -= ApplyPlayerSkin;
        _subscribed = false;
    }
}
