using VTools;

namespace Gobblehog.Bots;

/// <summary>The nicknames of the localised "Nicknames" text table, in the device's language.</summary>
public sealed class LocalizedNicknames(VTextSource source) : INicknameSource
{
    public int Count => source.KeysTotal;
    public string Get(int index) => source.GetLocalText(index);
}
