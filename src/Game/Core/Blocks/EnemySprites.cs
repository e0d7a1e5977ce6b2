using System.Globalization;
using Platform.Engine;
using Platform.Logging;
using Platform.Rendering;
using Platform.Resources;

namespace Game.Core.Blocks;

/// <summary>Enemy sprites "Enemys/mon" + three digits, loaded (and so decoded) once per id on first use.</summary>
public static class EnemySprites
{
    private static readonly Dictionary<int, Sprite?> Cache = CreateCache();

    /// <summary>The sprite of enemy key <paramref name="id"/>, or null (logged once) when it is missing.</summary>
    public static Sprite? Get(int id)
    {
        if (Cache.TryGetValue(id, out Sprite? s))
        {
            return s;
        }

        string path = "Enemys/mon" + id.ToString("D3", CultureInfo.InvariantCulture);
        s = ResourceStore.LoadSprite(path);
        if (s == null)
        {
            Log.Error($"enemy {id}: no sprite \"{path}\"; it is built with no blocks");
        }

        Cache[id] = s;
        return s;
    }

    /// <summary>Forgets every loaded sprite; the engine's reset calls it too.</summary>
    public static void Clear() => Cache.Clear();

    private static Dictionary<int, Sprite?> CreateCache()
    {
        EngineLoop.AddResetHook(Clear);
        return [];
    }
}
