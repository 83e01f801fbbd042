/*
 * Carries the mini-game's authored names in public fields and exposes them through get-only
 * properties, with empty defaults rather than null.
 */
namespace Gobblehog.Foundation;

/// <summary>Pictures, sounds and effect templates of the dots mini-game, all by name.</summary>
public sealed class GameData
{
    public string[] m_listPigs = Array.Empty<string>();
    public string m_soundBoom = "";
    public string m_soundSelect = "";
    public string m_effectBoom = "";
    public string m_effectSelect = "";
    public string m_lineTemplate = "";

    /// <summary>
    /// Hands out the array itself, so a caller that writes to an element changes this object.
    /// </summary>
    public string[] ListPigs => m_listPigs;
    public string SoundBoom => m_soundBoom;
    public string SoundSelect => m_soundSelect;
    public string EffectBoom => m_effectBoom;
    public string EffectSelect => m_effectSelect;
    public string LineTemplate => m_lineTemplate;
}
