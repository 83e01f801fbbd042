using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// Shows the accessories of one skin of the catalogue on the pig's body. A skin's parts are made the first time
/// this pig wears it, so a pig carries only the looks it has worn.
/// </summary>
public class BodyView : Behaviour
{
    public int currentSkinIndex;
    /// <summary>Accessories made later show through what hides them, as the rest of the body does (the player's pigs).</summary>
    public bool keepInSight;
    private bool _subscribed, _followsPlayer;
    private readonly List<SkinAccessory> _accessories = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly HashSet<int> _dressed = new();

    /// <summary>Wears the player's skin from now on, changing with it.</summary>
    public void InitAsPlayer()
    {
        _followsPlayer = true;
        Subscribe();
        ApplyPlayerSkin();
    }

    private void Subscribe()
    {
        var skins = AgentServices.Skins;
        if (skins is null || _subscribed) return;
        skins.AppliedSkinChanged += ApplyPlayerSkin;
        _subscribed = true;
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

    /// <summary>Any skin of the catalogue, the player's included, drawn from the looks' own random source.</summary>
    public void ApplyRandomNonPlayerSkin()
    {
        var count = AgentServices.Skins?.Count ?? 0;
        currentSkinIndex = count > 0 ? CosmeticDice.Current.Next(count) : 0;
        ApplyCurrentSkin();
    }

    /// <summary>The skin type shown now; without a catalogue (or for an index outside it), type 0.</summary>
    public int CurrentSkinType
    {
        get
        {
            var skins = AgentServices.Skins;
            return skins is not null && currentSkinIndex >= 0 && currentSkinIndex < skins.Count ? skins.SkinTypeAt(currentSkinIndex) : 0;
        }
    }

    /// <summary>Shows exactly the accessories of the current skin's type, making them first if this pig never wore it.</summary>
    public void ApplyCurrentSkin()
    {
        var skinType = CurrentSkinType;
        Dress(skinType);
        GameObject.GetComponentsInChildren(_accessories, includeInactive: true);
        foreach (var accessory in _accessories) accessory.GameObject.SetActive(accessory.SkinId == skinType);
        _accessories.Clear();
    }

    private void Dress(int skinType)
    {
        if (AgentServices.Wardrobe is not { } wardrobe || !_dressed.Add(skinType)) return;
        GameObject.GetComponentsInChildren(_accessories, includeInactive: true);
        var worn = false;
        foreach (var accessory in _accessories) worn |= accessory.SkinId == skinType;
        _accessories.Clear();
        // A model authored with this skin's parts keeps them.
        if (worn) return;
        wardrobe.Dress(Transform, skinType);
        if (!keepInSight) return;
        GameObject.GetComponentsInChildren(_accessories, includeInactive: true);
        foreach (var accessory in _accessories)
        {
            if (accessory.SkinId != skinType) continue;
            accessory.GameObject.GetComponentsInChildren(_renderers, includeInactive: true);
            foreach (var r in _renderers) r.AlwaysVisible = true;
            _renderers.Clear();
        }
        _accessories.Clear();
    }

    // A view hidden for a while (a staging pig) catches up with the skin chosen meanwhile.
    protected override void OnEnable()
    {
        if (!_followsPlayer || _subscribed) return;
        Subscribe();
        ApplyPlayerSkin();
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        if (AgentServices.Skins is { } skins) skins.AppliedSkinChanged -= ApplyPlayerSkin;
        _subscribed = false;
    }
}
