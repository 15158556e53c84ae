using System.Runtime.InteropServices;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.App.Platform;

/// <summary>
/// When the X server goes away (the session ends, a remote display drops), the X library ends the
/// process on the spot from inside whatever call noticed. Its last word is ours instead: the caller's
/// quit path runs there and then (the quit save, the report), and the program exits with its status.
/// A window destroyed from outside (a desktop's "force close") is an X error on every later call about
/// it, and the X library's default answer to one is to end the process with status 1: it asks the
/// loop to quit instead, so the run ends the way closing the window does.
/// </summary>
internal static class WindowSystemWatch
{
    // The X protocol's error codes for a request about a window or drawable that no longer exists.
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    // Where error_code sits in the X library's XErrorEvent on 64-bit systems: after type, display, resourceid and serial.
    private const int ErrorCodeOffset = 32;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IoErrorHandler(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    // Kept here for as long as the process lives: the X library holds only the function pointers.
    private static IoErrorHandler? _handler;
    private static ErrorHandler? _errorHandler;
    private static Func<int>? _quit;
    private static Action<string>? _windowGone;

    /// <summary>Call once the window is open. Does nothing where there is no X library (Wayland only, other systems).</summary>
    public static void OnLoss(Func<int> quitPath, Action<string> windowGone)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        _quit = quitPath;
        _windowGone = windowGone;
        _handler ??= Lost;
        _errorHandler ??= Failed;
        try
        {
            XSetIOErrorHandler(_handler);
            XSetErrorHandler(_errorHandler);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Debug($"[APP] no X library to watch ({e.Message})");
        }
    }

    private static int Lost(IntPtr display)
    {
        Log.Info("[APP] the window system went away: quitting the way closing the window does");
        var status = _quit?.Invoke() ?? 0;
        // Returning would let the X library end the process with status 1.
        Environment.Exit(status);
        return 0;
    }

    /// <summary>Any X error is answered here (returning lets the program go on); one about a vanished window ends the run.</summary>
    private static int Failed(IntPtr display, IntPtr errorEvent)
    {
        var code = Marshal.ReadByte(errorEvent, ErrorCodeOffset);
        if (code is BadWindow or BadDrawable) _windowGone?.Invoke("the window was destroyed");
        else Log.Warning($"[APP] X error {code} ignored");
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(IoErrorHandler handler);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(ErrorHandler handler);
}
