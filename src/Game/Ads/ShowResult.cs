namespace Ads.Scripts;

/// <summary>How a rewarded request ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
