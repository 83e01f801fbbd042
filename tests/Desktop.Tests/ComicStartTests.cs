using Gobblehog.Desktop;

namespace Gobblehog.Desktop.Tests;

/// <summary>Only a start as a player makes it meets the intro comic; seeded, scripted and headless runs play as before.</summary>
public class ComicStartTests
{
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--language", "ru", "--width", "1080", "--height", "1920" }, true)]
    [InlineData(new[] { "--seed", "11" }, false)]
    [InlineData(new[] { "--autoplay" }, false)]
    [InlineData(new[] { "--headless" }, false)]
    [InlineData(new[] { "--mode", "classic" }, false)]
    [InlineData(new[] { "--dots" }, false)]
    [InlineData(new[] { "--staging", "walk" }, false)]
    [InlineData(new[] { "--headless", "--comic" }, true)]
    [InlineData(new[] { "--seed", "3", "--comic" }, true)]
    public void The_comic_comes_first_only_in_a_plain_start_or_when_asked_for(string[] args, bool comic)
    {
        var options = new DesktopCommandLine().Parse(["--data-dir", "d", .. args]).Options!;
        Assert.Equal(comic, options.StartsWithComic);
    }
}
