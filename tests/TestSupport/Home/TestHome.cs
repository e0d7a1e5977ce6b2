using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TestSupport;

/// <summary>
/// Compiled into every test project: before any test runs, HOME and XDG_DATA_HOME point at a fresh temporary
/// folder, in .NET's environment and in the C library's (where native libraries read them), so no test writes
/// the game's log, save store or preferences into the player's own data folder. The folder goes at exit.
/// </summary>
internal static class TestHome
{
    /// <summary>Set to the temporary home once it is in place; a child process started by a test inherits it.</summary>
    public const string MarkerVariable = "PINXIN_TEST_HOME";

    /// <summary>The temporary home of this test run.</summary>
    public static string Folder { get; private set; } = string.Empty;

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "Test assemblies must move HOME before any test runs.")]
    internal static void MoveHome()
    {
        if (Environment.GetEnvironmentVariable(MarkerVariable) is { Length: > 0 } inherited && Directory.Exists(inherited))
        {
            Folder = inherited;
        }
        else
        {
            Folder = Path.Combine(Path.GetTempPath(), "pinxin-test-home-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Folder);
            string created = Folder;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(created);
        }

        foreach (string name in (string[])[MarkerVariable, "HOME", "XDG_DATA_HOME"])
        {
            Environment.SetEnvironmentVariable(name, Folder);
            if (!OperatingSystem.IsWindows())
            {
                _ = setenv(name, Folder, 1);
            }
        }
    }

    private static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still open at exit: the system's temporary folder is cleaned in time anyway.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    [DllImport("libc")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
