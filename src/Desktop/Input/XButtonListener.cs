using System.Runtime.InteropServices;
using Gobblehog.Engine;

namespace Gobblehog.Desktop.Input;

/// <summary>
/// Mouse button presses and releases read from the X server itself, one by one. Raylib only keeps whether a
/// button is held once per drawn frame, so a click that goes down and up between two frames never shows
/// there; the X input extension's raw events report every one of them, on a connection of our own.
/// </summary>
internal sealed unsafe class XButtonListener : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XI_RawButtonPress = 15;
    private const int XI_RawButtonRelease = 16;
    // Byte offsets inside the X structures on a 64-bit system.
    private const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48, RawDetail = 56;

    private IntPtr _display;
    private readonly int _opcode;

    private XButtonListener(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A listener on the current display, or null (with one log line) where there is none to be had.</summary>
    public static XButtonListener? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8) return null;
        try
        {
            var display = X11.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int opcode, firstEvent, firstError, major = 2, minor = 2;
            if (X11.XQueryExtension(display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0
                || XInput.XIQueryVersion(display, &major, &minor) != 0)
            {
                X11.XCloseDisplay(display);
                Log.Info("The X server has no input extension: a click shorter than a frame may be missed");
                return null;
            }
            var bits = stackalloc byte[4];
            bits[XI_RawButtonPress >> 3] |= 1 << (XI_RawButtonPress & 7);
            bits[XI_RawButtonRelease >> 3] |= 1 << (XI_RawButtonRelease & 7);
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            XInput.XISelectEvents(display, X11.XDefaultRootWindow(display), &mask, 1);
            X11.XFlush(display);
            return new XButtonListener(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"No X input library ({e.Message}): a click shorter than a frame may be missed");
            return null;
        }
    }

    /// <summary>Adds the presses and releases since the last call, oldest first, as Raylib's button numbers.</summary>
    public void Read(List<(int button, bool down)> into)
    {
        if (_display == IntPtr.Zero) return;
        var ev = stackalloc byte[192];
        while (X11.XPending(_display) > 0)
        {
            X11.XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode) continue;
            if (X11.XGetEventData(_display, ev) == 0) continue;
            var type = *(int*)(ev + CookieEvtype);
            var data = *(byte**)(ev + CookieData);
            if (type is XI_RawButtonPress or XI_RawButtonRelease && data is not null)
            {
                var button = *(int*)(data + RawDetail) switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                if (button >= 0) into.Add((button, type == XI_RawButtonPress));
            }
            X11.XFreeEventData(_display, ev);
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        X11.XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    private static class XInput
    {
        [DllImport("libXi.so.6")] public static extern int XIQueryVersion(IntPtr display, int* major, int* minor);
        [DllImport("libXi.so.6")] public static extern int XISelectEvents(IntPtr display, ulong window, XIEventMask* masks, int count);
    }
}
