using AssetGen.Art;
using AssetGen.Core;
using AssetGen.Map;
using AssetGen.Services;
using AssetGen.Sound;
using AssetGen.Tables;

namespace AssetGen;

/// <summary>
/// Regenerates the game's assets. Usage: <c>AssetGen &lt;verb&gt; [--check] [--out DIR]</c> with the verbs
/// art, enemies, sound, tables, map, services and all. <c>--check</c> writes into a temporary folder and compares the
/// result with the committed assets instead of replacing them.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: AssetGen <art|enemies|sound|tables|map|services|all> [--check] [--out DIR]");
            return 2;
        }

        GenContext context;
        try
        {
            context = GenContext.FromArgs(args[1..]);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        IVerb[] verbs;
        switch (args[0])
        {
            case "art":
                verbs = [new ArtVerb()];
                break;
            case "enemies":
                verbs = [new EnemiesVerb()];
                break;
            case "sound":
                verbs = [new SoundVerb()];
                break;
            case "tables":
                verbs = [new TablesVerb()];
                break;
            case "map":
                verbs = [new MapVerb()];
                break;
            case "services":
                verbs = [new ServicesVerb()];
                break;
            case "all":
                verbs = [new TablesVerb(), new MapVerb(), new ArtVerb(), new EnemiesVerb(), new SoundVerb(), new ServicesVerb()];
                break;
            default:
                Console.Error.WriteLine($"unknown verb '{args[0]}'");
                return 2;
        }

        try
        {
            foreach (IVerb verb in verbs)
            {
                verb.Run(context);
            }

            return context.Finish();
        }
        finally
        {
            context.Dispose();
        }
    }
}
