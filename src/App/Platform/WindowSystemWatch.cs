using System.Runtime.InteropServices;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.App.Platform;

/// <summary>
/// When the X server goes away (the session ends, a remote display drops), the X library ends the
/// process on the spot from inside whatever call noticed. Its last word is ours instead: the caller's
/// quit path runs there and then (the quit save, the report), and the program exits with its status.
/// </summary>
internal static class WindowSystemWatch
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IoErrorHandler(IntPtr display);

    // Kept here for as long as the process lives: the X library holds only the function pointer.
    private static IoErrorHandler? _handler;
    private static Func<int>? _quit;

    /// <summary>Call once the window is open. Does nothing where there is no X library (Wayland only, other systems).</summary>
    public static void OnLoss(Func<int> quitPath)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        _quit = quitPath;
        _handler ??= Lost;
        try
        {
            XSetIOErrorHandler(_handler);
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

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(IoErrorHandler handler);
}
