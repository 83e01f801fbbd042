/*
 * Serves a fixed in-memory list of names through INicknameSource, so it needs no text table and
 * its count stays the same at run time.
 */
namespace Gobblehog.Bots;

/// <summary>English nicknames for the bots, used when the localised table is missing or empty.</summary>
public sealed class BuiltInNicknames : INicknameSource
{
    /// <summary>
    /// readonly fixes the reference, not the elements: code that writes to this array changes the
    /// names for every reader.
    /// </summary>
    public static readonly string[] Names =
    {
        "Snoutzilla", "Truffle", "Porkchop", "Hamlet", "Bacon Bits", "Oinkers", "Piglet Pro", "Sir Squeals",
        "Mudslide", "Curly", "Hambone", "Sausage", "Peppa Roni", "Trotter", "Gobbles", "Snorty",
        "Pork Belly", "Miss Piggles", "Chomper", "Wilbur", "Babe Ruthless", "Sloppy Joe", "Crackling", "Pigasus",
        "Hogwarts", "Swine Flew", "Lord Oink", "Noodle", "Bubbles", "Pumba", "Dumpling", "Muddy Waters",
        "Hamster", "Snuffles", "Biscuit", "Porky", "Rasher", "Pancetta", "Chorizo", "Prosciutto",
        "Glutton", "Mr Munch", "Hungry Hank", "Nibbles", "Wobble", "Jelly Belly", "Big Bertha", "Tiny Tim",
        "Pig Pen", "Squealer", "Rooter", "Acorn", "Clover", "Marshmallow", "Cupcake", "Meatball",
        "Spam", "Hoover", "Vacuum", "Black Hole", "Snack Attack", "Mr Crumbs", "Lady Lard", "Bristle",
        "Grunt", "Pickles", "Waffles", "Nugget",
    };

    public int Count => Names.Length;
    /// <summary>
    /// The index must lie from 0 to Count - 1; there is no wrapping, so anything else throws
    /// IndexOutOfRangeException.
    /// </summary>
    public string Get(int index) => Names[index];
}
