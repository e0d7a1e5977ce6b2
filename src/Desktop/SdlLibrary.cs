using System.Reflection;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>The SDL2 library MonoGame ships and loads, for the few calls MonoGame does not wrap.</summary>
internal static class SdlLibrary
{
    private static readonly Lazy<IntPtr> Library = new(Load);
    private static GlFinishFn? _glFinish;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddressFn([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GlFinishFn();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetVideoDriverFn();

    /// <summary>The name of the video driver SDL runs ("x11", "wayland", "offscreen"), or null before SDL's video starts.</summary>
    public static string? CurrentVideoDriver()
    {
        if (Handle == IntPtr.Zero || !NativeLibrary.TryGetExport(Handle, "SDL_GetCurrentVideoDriver", out IntPtr get))
        {
            return null;
        }

        return Marshal.PtrToStringUTF8(Marshal.GetDelegateForFunctionPointer<GetVideoDriverFn>(get)());
    }

    /// <summary>The library's handle, or zero when it cannot be found.</summary>
    public static IntPtr Handle => Library.Value;

    /// <summary>
    /// Waits until the GL context has finished every command sent so far (glFinish, found through SDL for the
    /// current context). Mesa's software rasteriser draws on worker threads; reading pixels before they are done
    /// can see tiles of the frame that are not drawn yet. Returns false when GL cannot be reached.
    /// </summary>
    public static bool FinishGl()
    {
        if (_glFinish is null)
        {
            if (Handle == IntPtr.Zero || !NativeLibrary.TryGetExport(Handle, "SDL_GL_GetProcAddress", out IntPtr getProc))
            {
                return false;
            }

            IntPtr finish = Marshal.GetDelegateForFunctionPointer<GetProcAddressFn>(getProc)("glFinish");
            if (finish == IntPtr.Zero)
            {
                return false;
            }

            _glFinish = Marshal.GetDelegateForFunctionPointer<GlFinishFn>(finish);
        }

        _glFinish();
        return true;
    }

    private static IntPtr Load()
    {
        string[] names =
        [
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
            Path.Combine(AppContext.BaseDirectory, "libSDL2-2.0.so.0"),
            "libSDL2-2.0.so.0",
            "SDL2.dll",
            "libSDL2.dylib",
        ];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out IntPtr handle))
            {
                return handle;
            }
        }

        return IntPtr.Zero;
    }
}
