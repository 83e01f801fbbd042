using System.Runtime.InteropServices;

namespace Gobblehog.Desktop;

/// <summary>The few Xlib calls the desktop host makes itself, before and beside Raylib's own connection.</summary>
internal static unsafe class X11
{
    private const string Lib = "libX11.so.6";

    [DllImport(Lib)] public static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Lib)] public static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] public static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] private static extern int XDefaultScreen(IntPtr display);
    [DllImport(Lib)] private static extern int XDisplayWidth(IntPtr display, int screen);
    [DllImport(Lib)] private static extern int XDisplayHeight(IntPtr display, int screen);
    [DllImport(Lib)] public static extern int XFlush(IntPtr display);
    [DllImport(Lib)] public static extern int XPending(IntPtr display);
    [DllImport(Lib)] public static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport(Lib)] public static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(Lib)] public static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(Lib, CharSet = CharSet.Ansi, BestFitMapping = false)]
    public static extern int XQueryExtension(IntPtr display, string name, int* opcode, int* firstEvent, int* firstError);

    /// <summary>
    /// Whether a connection to the display named by DISPLAY can be made, or why not; and when it can, the size of its
    /// default screen in pixels. A server that exists but refuses (or never answers) would otherwise end inside the
    /// window library with a crash.
    /// </summary>
    public static string? CannotOpenDisplay(TimeSpan timeout, out (int Width, int Height) screen)
    {
        screen = default;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        try
        {
            var attempt = Task.Run(() =>
            {
                // Xlib prints its own reason on a refusal; the game says it in one line of its own.
                IntPtr d;
                using (StandardError.Silenced()) d = XOpenDisplay(IntPtr.Zero);
                if (d == IntPtr.Zero) return ((int, int)?)null;
                var n = XDefaultScreen(d);
                var size = (XDisplayWidth(d, n), XDisplayHeight(d, n));
                XCloseDisplay(d);
                return size;
            });
            if (!attempt.Wait(timeout)) return $"the X server on {display} does not answer";
            if (attempt.Result is not { } size) return $"the X server on {display} refused the connection (not running, or no permission)";
            screen = size;
            return null;
        }
        catch (AggregateException e) when (e.InnerException is DllNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    /// <summary>Points the process's standard error at /dev/null until disposed.</summary>
    private static class StandardError
    {
        [DllImport("libc", SetLastError = true)] private static extern int dup(int fd);
        [DllImport("libc", SetLastError = true)] private static extern int dup2(int from, int to);
        [DllImport("libc", SetLastError = true)] private static extern int close(int fd);
        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        private static extern int open(string path, int flags);

        public static IDisposable Silenced()
        {
            var saved = dup(2);
            var sink = open("/dev/null", 1);
            if (saved < 0 || sink < 0 || dup2(sink, 2) < 0)
            {
                if (sink >= 0) close(sink);
                if (saved >= 0) close(saved);
                return new Restore(-1);
            }
            close(sink);
            return new Restore(saved);
        }

        private sealed class Restore(int saved) : IDisposable
        {
            public void Dispose()
            {
                if (saved < 0) return;
                dup2(saved, 2);
                close(saved);
            }
        }
    }
}
