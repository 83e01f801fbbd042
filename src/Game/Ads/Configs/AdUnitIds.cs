namespace Ads.Configs;

/// <summary>
/// The publisher's identifiers at an advertising network, one per kind of advert. The desktop has no network, so
/// the authored ones are empty; they are kept so a configuration written for a network still reads.
/// </summary>
public sealed class AdUnitIds
{
    public string _bannerId = "";
    public string _interId = "";
    public string _startId = "";
    public string _rewardId = "";
    public string _rewardInterId = "";
    public string _openId = "";
}
