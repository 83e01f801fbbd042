using System.Diagnostics;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Gobblehog.Smoke.Tests;

/// <summary>Starts the desktop build of the game as its own process and collects what it prints.</summary>
public static class DesktopGame
{
    /// <summary>A data folder of a player who has played before: the first match's tutorial was seen, so play starts at once.</summary>
    public static void SeedReturningPlayer(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), """{ "Shown_Tutorial": { "t": "i", "v": 1 } }""");
    }

    private static readonly Lazy<string> Assembly = new(FindBuild);

    public static Running Start(string? display, params string[] args) => Start(display, null, args);

    /// <summary>Starts the game with some environment variables of its own (<paramref name="environment"/>).</summary>
    public static Running Start(string? display, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        StartIn(null, display, environment?.ToDictionary(p => p.Key, p => (string?)p.Value), args);

    /// <summary>
    /// Starts the game in <paramref name="workingDirectory"/> (null: this process's) with some environment variables of its own (a null value takes the variable away).
    /// </summary>
    public static Running StartIn(string? workingDirectory, string? display, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        start.ArgumentList.Add(Assembly.Value);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        // The tests' displays ask for no cookie; one that does must find none.
        start.Environment["XAUTHORITY"] = Path.Combine(Path.GetTempPath(), "gobblehog-no-xauthority");
        // Never the player's own data, and no sound device in the way.
        start.Environment.Remove("XDG_DATA_HOME");
        if (environment is not null)
            foreach (var (name, value) in environment)
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;
        return new Running(Process.Start(start) ?? throw new InvalidOperationException("The game did not start"));
    }

    public static Finished Run(string? display, params string[] args)
    {
        using var running = Start(display, args);
        return running.Wait(TimeSpan.FromSeconds(90));
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    /// <summary>The game built alongside these tests; built now if it is missing.</summary>
    private static string FindBuild()
    {
        var meta = typeof(DesktopGame).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().ToDictionary(a => a.Key, a => a.Value);
        var path = meta.GetValueOrDefault("DesktopAssembly");
        if (string.IsNullOrEmpty(path)) throw new InvalidOperationException("The test build did not record where the game is built");
        if (File.Exists(path)) return path;

        var build = Process.Start(new ProcessStartInfo(DotnetHost())
        {
            ArgumentList = { "build", meta["DesktopProject"]!, "-c", meta.GetValueOrDefault("BuildConfiguration") ?? "Debug", "-nologo", "-v", "q" },
            UseShellExecute = false,
        })!;
        build.WaitForExit();
        if (build.ExitCode != 0 || !File.Exists(path)) throw new InvalidOperationException($"Building the game failed; expected {path}");
        return path;
    }

    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly StringBuilder _out = new(), _err = new();
        private readonly List<string> _lines = new();
        private int _seen;

        internal Running(Process process)
        {
            _process = process;
            _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_out) _out.AppendLine(e.Data); };
            _process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (_err)
                {
                    _err.AppendLine(e.Data);
                    _lines.Add(e.Data);
                }
            };
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public bool HasExited => _process.HasExited;

        /// <summary>
        /// Waits for the next log line (after the last one this returned) that contains <paramref name="part"/>,
        /// and returns it.
        /// </summary>
        public string NextLogLine(string part, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            while (true)
            {
                lock (_err)
                {
                    for (var i = _seen; i < _lines.Count; i++)
                    {
                        if (!_lines[i].Contains(part, StringComparison.Ordinal)) continue;
                        _seen = i + 1;
                        return _lines[i];
                    }
                }
                if (DateTime.UtcNow > until || _process.HasExited)
                    throw new TimeoutException($"No log line with '{part}' within {timeout.TotalSeconds} s. Log:\n{Log}");
                Thread.Sleep(50);
            }
        }

        public string Log
        {
            get { lock (_err) return _err.ToString(); }
        }

        /// <summary>Ends the game at once, as a crash or a power cut would (SIGKILL: nothing of the game runs after it).</summary>
        public void KillHard()
        {
            _process.Kill();
            _process.WaitForExit();
        }

        public Finished Wait(TimeSpan timeout)
        {
            if (!_process.WaitForExit(timeout))
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
                throw new TimeoutException($"The game did not finish within {timeout.TotalSeconds} s. Log:\n{_err}");
            }
            _process.WaitForExit();
            return new Finished(_process.ExitCode, _out.ToString(), _err.ToString());
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                // Gone before the next test looks for a window of that name on the shared display.
                _process.WaitForExit(10_000);
            }
            _process.Dispose();
        }
    }

    public sealed record Finished(int ExitCode, string Output, string Log)
    {
        /// <summary>The run report: the one JSON line on standard output.</summary>
        public JsonElement Report()
        {
            var lines = Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.True(lines.Length == 1, $"Expected exactly one line on standard output, got {lines.Length}:\n{Output}\nLog:\n{Log}");
            using var doc = JsonDocument.Parse(lines[0]);
            return doc.RootElement.Clone();
        }

        public override string ToString() => $"exit {ExitCode}\nstdout:\n{Output}\nstderr:\n{Log}";
    }
}
