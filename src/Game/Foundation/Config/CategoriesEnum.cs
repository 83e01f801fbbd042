namespace Gobblehog.Foundation;

/// <summary>The shop's tabs, in this order.</summary>
public enum CategoriesEnum
{
    Paid = 0,
    Rating = 1,
    Progress = 2,
}
