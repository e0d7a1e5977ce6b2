using System.Reflection;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Keeps the native libraries' own diagnostics off the console where they let us, before any of them starts:
/// ALSA's library errors (nine lines when there is no sound card; OpenAL reports the failure itself and the
/// host says it runs silent), and Wayland's complaint about a missing runtime folder when there is no
/// Wayland session to connect to anyway.
/// </summary>
internal static class NativeQuiet
{
    // SDL and ALSA keep only the raw pointer: the delegate must live as long as the process.
    private static readonly AlsaErrorHandler IgnoreAlsaError = static (_, _, _, _, _) => { };
    private static int _applied;

    // ALSA's handler is variadic in C; the extra arguments are never read.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AlsaErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetAlsaHandlerFn(IntPtr handler);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetHintFn([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);

    /// <summary>Applies both, once per process.</summary>
    public static void Apply()
    {
        if (Interlocked.Exchange(ref _applied, 1) == 1)
        {
            return;
        }

        if (NativeLibrary.TryLoad("libasound.so.2", Assembly.GetExecutingAssembly(), null, out IntPtr alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            Marshal.GetDelegateForFunctionPointer<SetAlsaHandlerFn>(setHandler)(Marshal.GetFunctionPointerForDelegate(IgnoreAlsaError));
        }

        if (!CanReachWayland() && Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is null or ""
            && SdlLibrary.Handle != IntPtr.Zero && NativeLibrary.TryGetExport(SdlLibrary.Handle, "SDL_SetHint", out IntPtr setHint))
        {
            // SDL's own order without Wayland: X11, then the console and off-screen drivers.
            Marshal.GetDelegateForFunctionPointer<SetHintFn>(setHint)("SDL_VIDEODRIVER", "x11,kmsdrm,offscreen");
        }
    }

    /// <summary>Whether a Wayland client could connect: a socket handed over, an absolute display path, or a runtime folder.</summary>
    private static bool CanReachWayland()
    {
        string? display = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_SOCKET"))
            || (display is not null && display.StartsWith('/'))
            || (!string.IsNullOrEmpty(runtime) && Directory.Exists(runtime));
    }
}
