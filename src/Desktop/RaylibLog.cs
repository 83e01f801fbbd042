using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gobblehog.Engine;
using Raylib_cs;

namespace Gobblehog.Desktop;

/// <summary>Sends Raylib's own messages through the game's logger, so stdout stays free for the run report.</summary>
public static unsafe class RaylibLog
{
    /// <summary>The least severe of Raylib's messages that reach the log.</summary>
    public const TraceLogLevel Level = TraceLogLevel.Warning;

    public static void Install()
    {
        Raylib.SetTraceLogLevel(Level);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>Until disposed, only Raylib's messages of <paramref name="level"/> or worse reach the log.</summary>
    public static IDisposable Only(TraceLogLevel level)
    {
        Raylib.SetTraceLogLevel(level);
        return new RestoreLevel();
    }

    private sealed class RestoreLevel : IDisposable
    {
        public void Dispose() => Raylib.SetTraceLogLevel(Level);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "Raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning: Log.Warning(message); break;
                case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error(message); break;
                default: Log.Info(message); break;
            }
        }
        catch (Exception)
        {
            // An exception must not cross back into native code.
        }
    }
}
