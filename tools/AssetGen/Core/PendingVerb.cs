namespace AssetGen.Core;

/// <summary>Placeholder for a generator that has not been written yet.</summary>
internal sealed class PendingVerb(string name) : IVerb
{
    public void Run(GenContext context) => Console.WriteLine($"{name}: not built yet");
}
