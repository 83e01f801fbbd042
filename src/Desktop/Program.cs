namespace Gobblehog.Desktop;

public static class Program
{
    /// <summary>Exit code of a command line the game cannot take.</summary>
    public const int BadCommandLine = 2;

    public static int Main(string[] args)
    {
        var commandLine = new DesktopCommandLine();
        var parsed = commandLine.Parse(args);
        if (parsed.Help)
        {
            commandLine.WriteHelp(Console.Out);
            return 0;
        }
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine(parsed.Error);
            return BadCommandLine;
        }
        // Standard output carries only the run report; log lines go to standard error.
        var stdout = Console.Out;
        Console.SetOut(Console.Error);

        var exitCode = new DesktopHost(options).Run(out var report);
        if (options.Frames > 0 && report is not null)
        {
            stdout.WriteLine(report.ToJson());
            stdout.Flush();
        }
        return exitCode;
    }
}
