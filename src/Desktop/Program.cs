/*
 * Turns the command line into one host run and an exit code: 2 when parsing fails, 0 for help,
 * otherwise the host's own.
 */
using Gobblehog.Engine;

namespace Gobblehog.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        // Standard output carries only the run report; log lines go to standard error.
        var stdout = Console.Out;
        // Must precede the host's run; the writer saved above still reaches the real standard
        // output.
        Console.SetOut(Console.Error);

        var exitCode = new DesktopHost(options).Run(out var report);
        // With Frames at 0, a report is dropped unprinted.
        if (options.Frames > 0 && report is not null)
        {
            stdout.WriteLine(report.ToJson());
            stdout.Flush();
        }
        return exitCode;
    }
}
