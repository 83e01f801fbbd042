/*
 * Holds one account's addresses as text; one left empty opens nothing.
 */
namespace Gobblehog.Integrations;

public sealed partial class ExternalLinksManager
{
    /// <summary>One publisher account's addresses.</summary>
    public sealed class AccountInfo
    {
        public string name = "";
        /// <summary>
        /// Written without "mailto:", which ToMail puts in front.
        /// </summary>
        public string rateUsMail = "";
        public string privacyPolicyUrl = "";
        public string moreGamesUrl = "";
    }
}
