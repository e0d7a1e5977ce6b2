using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// Sets variables in the C library's environment, where SDL and OpenAL read them (.NET's own
/// <see cref="Environment.SetEnvironmentVariable(string, string)"/> does not reach it on Linux).
/// </summary>
internal static class NativeEnvironment
{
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
