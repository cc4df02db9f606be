using System.Runtime.InteropServices;
using Rotway.Engine.Core;

namespace Rotway.Desktop.Input;

/// <summary>
/// Counts mouse-button presses as the X server reports them, on a thread of its own. The window library keeps
/// only each button's state at its once-a-frame poll, so a click pressed and released between two polls (a quick
/// tap on a busy frame) would never reach the game; the server's raw input events see every press. Where there
/// is no X server or no input extension the counts stay 0 and play goes on with the polled state alone.
/// </summary>
internal sealed unsafe class X11ButtonTaps : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    // XIRawEvent: type, serial, send_event, display, extension, evtype, time, deviceid, sourceid, then detail.
    private const int RawDetailOffset = 56;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly Thread? reader;
    private readonly int[] presses = new int[3];
    private volatile bool stopping;

    private X11ButtonTaps(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        reader = new Thread(Read) { IsBackground = true, Name = "X11 button taps" };
        reader.Start();
    }

    /// <summary>Starts counting, or returns null (with a log line) where raw X input is not to be had.</summary>
    public static X11ButtonTaps? TryStart()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || !SelectRawPresses(display))
            {
                XCloseDisplay(display);
                Log.Write("Input: the X server has no raw input events; clicks shorter than a frame may be missed.");
                return null;
            }
            return new X11ButtonTaps(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Write($"Input: raw X input is not available ({e.Message}); clicks shorter than a frame may be missed.");
            return null;
        }
    }

    /// <summary>Presses of <paramref name="button"/> (0 left, 1 middle, 2 right) since the last call.</summary>
    public int TakePresses(int button) => (uint)button < 3 ? Interlocked.Exchange(ref presses[button], 0) : 0;

    private static bool SelectRawPresses(IntPtr display)
    {
        int major = 2, minor = 0;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return false;
        byte* mask = stackalloc byte[4];
        mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        var masks = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
        if (XISelectEvents(display, XDefaultRootWindow(display), &masks, 1) != 0) return false;
        XFlush(display);
        return true;
    }

    private void Read()
    {
        // 192 bytes: the size of Xlib's event union on 64-bit machines.
        byte* e = stackalloc byte[192];
        while (!stopping)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, e);
                var cookie = (XGenericEventCookie*)e;
                if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0) continue;
                if (cookie->EvType == RawButtonPress)
                {
                    int detail = *(int*)((byte*)cookie->Data + RawDetailOffset);
                    if (detail >= 1 && detail <= 3) Interlocked.Increment(ref presses[detail - 1]);
                }
                XFreeEventData(display, cookie);
            }
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        stopping = true;
        reader?.Join();
        XCloseDisplay(display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(IntPtr display, byte* e);
    [DllImport("libX11.so.6")] private static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport("libX11.so.6")] private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libXi.so.6")] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
