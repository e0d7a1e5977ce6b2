using System.Runtime.InteropServices;

namespace TestSupport;

/// <summary>
/// Sets variables in the C library's environment, where SDL and OpenAL read them (.NET's own
/// <see cref="Environment.SetEnvironmentVariable(string, string)"/> does not reach it on Linux).
/// </summary>
public static class NativeEnvironment
{
    /// <summary>Sets <paramref name="name"/> to <paramref name="value"/> in the C environment.</summary>
    public static void Set(string name, string value)
    {
        if (setenv(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"setenv {name} failed");
        }
    }

    [DllImport("libc")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
