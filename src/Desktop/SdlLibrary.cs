using System.Reflection;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>The SDL2 library MonoGame ships and loads, for the few calls MonoGame does not wrap.</summary>
internal static class SdlLibrary
{
    private static readonly Lazy<IntPtr> Library = new(Load);

    /// <summary>The library's handle, or zero when it cannot be found.</summary>
    public static IntPtr Handle => Library.Value;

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
