/*
 * Answers that VideoOfferDialog ties to its watch and decline buttons.
 */
namespace Common.UI;

public enum OptionType
{
    Yes = 0,
    No = 1,
}
