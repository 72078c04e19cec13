using System.Runtime.InteropServices;

namespace Screwbound.Desktop.Tests.Support;

/// <summary>
/// A connection to an X display for what xdotool cannot do without a window manager: mark a
/// window iconified or normal the way a window manager does (its WM_STATE property, which the
/// window's toolkit watches), and give the input focus to a window of this connection's own.
/// </summary>
public sealed partial class X11Session : IDisposable
{
    private const int IconicState = 3;
    private const int NormalState = 1;
    private const int PropModeReplace = 0;
    private const int RevertToParent = 2;

    private readonly IntPtr _display;
    private IntPtr _other;

    public X11Session(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == IntPtr.Zero)
            throw new InvalidOperationException("Cannot open X display " + display + ".");
    }

    /// <summary>Marks <paramref name="window"/> (an xdotool id) minimized, or back to normal.</summary>
    public void SetIconified(string window, bool iconified)
    {
        var id = (IntPtr)long.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
        var atom = XInternAtom(_display, "WM_STATE", false);
        long[] data = [iconified ? IconicState : NormalState, 0];
        XChangeProperty(_display, id, atom, atom, 32, PropModeReplace, data, data.Length);
        XFlush(_display);
    }

    /// <summary>Maps a small window of its own and gives it the input focus (another application's window in front).</summary>
    public void FocusOtherWindow()
    {
        var root = XDefaultRootWindow(_display);
        if (_other == IntPtr.Zero)
        {
            _other = XCreateSimpleWindow(_display, root, 0, 0, 40, 40, 0, 0, 0);
            XMapWindow(_display, _other);
            XSync(_display, false);
        }

        XSetInputFocus(_display, _other, RevertToParent, 0);
        XFlush(_display);
    }

    public void Dispose()
    {
        if (_other != IntPtr.Zero)
            XDestroyWindow(_display, _other);
        XCloseDisplay(_display);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, long[] data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint borderWidth, ulong border, ulong background);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapWindow(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, ulong time);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);
}
