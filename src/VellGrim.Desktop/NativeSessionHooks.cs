using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace VellGrim.Desktop;

/// <summary>
/// The two session ends that arrive inside the window system's own calls, on the game thread,
/// with no chance to come back to the frame loop: the X display connection breaking (the X
/// library ends the process once its handler returns) and Windows ending the session (the
/// process ends once the window has answered). Both run the host's save right there; the frame
/// loop is between frames whenever the window system is called, so the game's state is whole.
/// </summary>
internal static unsafe class NativeSessionHooks
{
    private static Action<string>? sSaveNow;
    private static int sSaved;

    /// <summary>The host's save at the end, called once at most, with the reason for the log.</summary>
    public static void Install(Action<string> saveNow, nint windowHandle, IDebugLog log)
    {
        sSaveNow = saveNow;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) InstallX11(log);
        if (OperatingSystem.IsWindows()) InstallWindows(windowHandle, log);
    }

    private static void SaveOnce(string reason)
    {
        if (Interlocked.Exchange(ref sSaved, 1) != 0) return;
        try
        {
            sSaveNow?.Invoke(reason);
        }
        catch (Exception e)
        {
            // The process ends next whatever happens; the log keeps why the save did not finish.
            PlatformServices.Log.Log($"session: the save at the end failed ({e.GetType().Name}: {e.Message})");
        }
    }

    // ---- X11: XSetIOErrorHandler. The window library loads libX11 itself; the handler is the library's one global.

    private static void InstallX11(IDebugLog log)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11)) return;
        if (!NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out nint set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)set)(&OnXIOError);
        log.Log("session: a lost display saves before the end");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXIOError(nint display)
    {
        SaveOnce("the display connection was lost");
        // The X library would end the process with exit code 1 on return; the save is done, the
        // program's own end closes the log.
        Environment.Exit(3);
        return 0;
    }

    // ---- Windows: WM_ENDSESSION through the window's procedure.

    private const int GWLP_WNDPROC = -4;
    private const uint WM_ENDSESSION = 0x0016;
    private static nint sOldWindowProc;

    [DllImport("user32.dll", EntryPoint = "SetWindowLongPtrW")]
    private static extern nint SetWindowLongPtr(nint hwnd, int index, nint value);

    [DllImport("user32.dll", EntryPoint = "CallWindowProcW")]
    private static extern nint CallWindowProc(nint previous, nint hwnd, uint message, nint wParam, nint lParam);

    private static void InstallWindows(nint hwnd, IDebugLog log)
    {
        if (hwnd == 0) return;
        delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint> proc = &OnWindowMessage;
        sOldWindowProc = SetWindowLongPtr(hwnd, GWLP_WNDPROC, (nint)proc);
        if (sOldWindowProc != 0) log.Log("session: a log-off or shutdown saves before the end");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint OnWindowMessage(nint hwnd, uint message, nint wParam, nint lParam)
    {
        // The answer to the question stays the default (yes); once the session really ends, the
        // process goes as soon as this message is answered.
        if (message == WM_ENDSESSION && wParam != 0)
        {
            SaveOnce("the session is ending");
            Environment.Exit(0);
        }
        return CallWindowProc(sOldWindowProc, hwnd, message, wParam, lParam);
    }
}
