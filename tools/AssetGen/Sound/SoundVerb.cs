using AssetGen.Core;

namespace AssetGen.Sound;

/// <summary>The "sound" verb: music and sound effects from the built-in synthesizer.</summary>
internal sealed class SoundVerb : IVerb
{
    public void Run(GenContext context) => Console.WriteLine("sound: not built yet");
}
