using Fuzz;
using Platform.Application;
using SharpFuzz;
using TestSupport;

// Under afl-fuzz ("Fuzz TARGET"): runs the target on each input the fuzzer sends, in this one process.
// Anywhere else ("Fuzz TARGET FILE..."): runs the target on each file and prints what each did, to look
// into a crash the fuzzer saved.
if (args.Length == 0 || !FuzzTargets.All.TryGetValue(args[0], out Action<byte[]>? target))
{
    Console.Error.WriteLine("usage: Fuzz TARGET [FILE...]; targets: " + string.Join(", ", FuzzTargets.All.Keys));
    return 2;
}

string folder = Path.Combine(Path.GetTempPath(), "fuzz-" + args[0] + "-" + Environment.ProcessId);
HeadlessHost? host = null;

// The game's assemblies are instrumented: none of their code may run before the fuzzer's loop has mapped
// the coverage area, so the engine starts inside the first run.
void Run(byte[] input)
{
    if (host is null)
    {
        host = new HeadlessHost(rethrow: false);
        AppEnvironment.DataFolder = folder;
    }

    try
    {
        target(input);
    }
    finally
    {
        // Millions of runs: the captured log must not grow with them.
        host.LogSink.Clear();
    }
}

try
{
    if (args.Length == 1)
    {
        Fuzzer.Run(stream =>
        {
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            Run(copy.ToArray());
        });
        return 0;
    }

    int failed = 0;
    foreach (string file in args[1..])
    {
        try
        {
            Run(File.ReadAllBytes(file));
            Console.WriteLine("ok      " + file);
        }
        catch (Exception e)
        {
            failed++;
            Console.WriteLine("FAILED  " + file + ": " + e);
        }
    }

    return failed == 0 ? 0 : 1;
}
finally
{
    host?.Dispose();
    if (Directory.Exists(folder))
    {
        Directory.Delete(folder, recursive: true);
    }
}
