using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>The "enemies" verb: enemy images, backdrops, faces and event pictures.</summary>
internal sealed class EnemiesVerb : IVerb
{
    public void Run(GenContext context) => Console.WriteLine("enemies: not built yet");
}
