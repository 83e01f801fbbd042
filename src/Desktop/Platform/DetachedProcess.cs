using System.Diagnostics;
using Gobblehog.Engine;

namespace Gobblehog.Desktop.Platform;

/// <summary>
/// Starts a helper program and lets it run on its own: no shell, its input closed, whatever it prints dropped
/// (the game's own output ends with its figures), and the process released when it exits.
/// </summary>
public static class DetachedProcess
{
    /// <summary>Starts <paramref name="info"/>; false, with one log line naming <paramref name="what"/>, when it could not.</summary>
    public static bool Start(ProcessStartInfo info, string what)
    {
        info.UseShellExecute = false;
        info.RedirectStandardInput = true;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.CreateNoWindow = true;
        try
        {
            var process = new Process { StartInfo = info, EnableRaisingEvents = true };
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.Exited += static (sender, _) => ((Process)sender!).Dispose();
            if (!process.Start())
            {
                Log.Warning($"{what}: {info.FileName} did not start");
                process.Dispose();
                return false;
            }
            process.StandardInput.Close();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"{what}: {info.FileName} could not be started: {e.Message}");
            return false;
        }
    }
}
