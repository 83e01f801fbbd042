using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gobblehog.Desktop.Audio;

/// <summary>
/// Silences Raylib's and ALSA's own messages while the sound device opens: where no device exists they say so
/// in dozens of lines, and the game says it in one.
/// </summary>
internal static unsafe class QuietSoundLibraries
{
    public static IDisposable Begin()
    {
        var raylib = RaylibLog.Only(TraceLogLevel.None);
        var alsa = SetAlsaHandler(&Ignore);
        return new Restore(raylib, alsa);
    }

    private static bool SetAlsaHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA passes more (variadic) arguments; a handler that reads none of them may ignore them.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    private sealed class Restore(IDisposable raylib, bool alsa) : IDisposable
    {
        public void Dispose()
        {
            raylib.Dispose();
            // Later messages (a device lost mid-game) are worth seeing again.
            if (alsa) snd_lib_error_set_handler(null);
        }
    }
}
