using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Integrations;

/// <summary>
/// The game's links out (the rate page, the privacy policy, more games, the social page, the mail address),
/// authored in "Data/ExternalLinks". Every one is checked by <see cref="LinkAddress"/> and handed to the desktop
/// through <see cref="Opener"/>, which the window's host fills; without it (headless, tests) a link is only logged.
/// Store-only links (the phone store's pages) have no desktop form and open nothing.
/// </summary>
public sealed partial class ExternalLinksManager
{
    public const string PATH = "Data/ExternalLinks";

    public AccountInfo[] accounts = [];
    public int currentAccountIndex;
    /// <summary>The game's page where a player rates it; empty: the game offers no rating.</summary>
    public string rateUrl = "";
    /// <summary>The maker's page on a photo-sharing service; empty: none.</summary>
    public string instagramUrl = "";
    /// <summary>A promoted game's phone-store id; no desktop form.</summary>
    public string crosspromoIdAndroid = "", crosspromoIdIos = "";

    private sealed class Slot
    {
        public ExternalLinksManager? instance;
        public ILinkOpener? opener;
    }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>This world's links, read from the authored file the first time they are asked for.</summary>
    public static ExternalLinksManager Instance => s_slot.Value.instance ??= ConfigAssetLoader.Load<ExternalLinksManager>(PATH);

    /// <summary>The desktop's opener; empty: links are logged and not opened.</summary>
    public static ILinkOpener? Opener { get => s_slot.Value.opener; set => s_slot.Value.opener = value; }

    private AccountInfo Account =>
        accounts.Length == 0 ? new AccountInfo() : accounts[Math.Clamp(currentAccountIndex, 0, accounts.Length - 1)];

    public string EmailAddress => Account.rateUsMail;

    /// <summary>Whether a rate page is configured that the game would open (the rate control shows only then).</summary>
    public bool CanRate => !string.IsNullOrWhiteSpace(rateUrl) && LinkAddress.WhyRefused(rateUrl) is null;

    public bool ToPrivacyPolicy() => Open(Account.privacyPolicyUrl, "privacy policy");
    public bool ToMoreGames() => Open(Account.moreGamesUrl, "more games");
    public bool ToRateApp() => Open(rateUrl, "rate page");
    public bool ToInstagram() => Open(instagramUrl, "social page");
    public bool ToMail() => EmailAddress.Length > 0 && Open("mailto:" + EmailAddress, "mail");

    /// <summary>The promoted game lives in a phone store, which a desktop has not.</summary>
    public bool Crosspromo()
    {
        Log.Info("Links: the promoted game is in a phone store; nothing to open on the desktop");
        return false;
    }

    /// <summary>Opens an allowed address through the desktop's opener; true when it was handed over.</summary>
    public static bool Open(string? address, string what = "link")
    {
        if (!LinkAddress.IsAllowed(address)) return false;
        if (Opener is not { } opener)
        {
            Log.Info($"Links: no opener on this run; the {what} {address} is not opened");
            return false;
        }
        Log.Info($"Links: opening the {what} {address}");
        return opener.Open(address!);
    }
}
