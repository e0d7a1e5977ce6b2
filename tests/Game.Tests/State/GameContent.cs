using System.Globalization;
using Game.Tests.Tables;
using Platform.Audio;
using Platform.Resources;
using TestSupport;

namespace Game.Tests.State;

/// <summary>
/// The whole content start-up loads, in memory: the tables and map of <see cref="ContentFixture"/>, sheets of
/// one-pixel frames in the sizes start-up checks, short silent sounds for every music and effect file, and
/// the event art the scripts name: 48-pixel faces "event/ch01" to "ch17" and the pictures.
/// </summary>
internal static class GameContent
{
    public static readonly string[] Music =
        ["bgm_battle01", "bgm_battle02", "bgm_battle03", "bgm_battle04", "bgm_battle05", "bgm_field01", "bgm_field02", "bgm_ev_kioku", "bgm_ev_kowai", "bgm_ev_hutuu", "bgm_ENDING"];

    public static readonly string[] Effects =
        ["cursor4", "decision19", "clearing1", "decision9", "punch-high2", "highspeed-movement1", "sword-clash3", "magic-status-cure2", "decision4", "decision16", "ko1", "billiard-ball1", "decision25", "cat-cry1", "cat-cry2"];

    /// <summary>Sheet name and frame count.</summary>
    public static readonly (string Name, int Frames)[] Sheets =
        [("Blocks", 16), ("btleffect", 121), ("worldmap", 1024), ("item", 256), ("item_equip", 256), ("window", 4), ("ui", 14), ("ui_parts", 28)];

    /// <summary>Event pictures of the fixture scripts.</summary>
    public static readonly string[] Pictures = ["g_title", "g_end", "g_memory1", "g_ending"];

    /// <summary>Face numbers with art.</summary>
    public const int Faces = 17;

    public static InMemoryResources Install(ContentFixture content, Action<InMemoryResources>? change = null)
    {
        var resources = new InMemoryResources();
        foreach ((string path, string text) in content.Source().Files)
        {
            resources.AddText(path + (path == "field_01" ? ".tmx" : ".csv"), text);
        }

        foreach ((string name, int frames) in Sheets)
        {
            AddSheet(resources, name, frames);
        }

        resources.Add("cloud.png", PngWriter.Encode(4, 4, (_, _) => (255, 255, 255, 0)));
        for (int face = 1; face <= Faces; face++)
        {
            resources.Add(string.Create(CultureInfo.InvariantCulture, $"event/ch{face:00}.png"), PngWriter.Encode(48, 48, (x, y) => ((byte)(face * 15), (byte)x, (byte)y, 255)));
        }

        foreach (string picture in Pictures)
        {
            resources.Add("event/" + picture + ".png", PngWriter.Encode(64, 40, (x, y) => ((byte)(x * 4), (byte)(y * 6), 128, 255)));
        }

        byte[] silence = WavWriter.Pcm16(new short[64], 1, AudioMixer.SampleRate);
        foreach (string name in Music.Concat(Effects))
        {
            resources.Add("Sounds/" + name + ".wav", silence);
        }

        change?.Invoke(resources);
        ResourceStore.Provider = resources;
        return resources;
    }

    /// <summary>A sheet of <paramref name="frames"/> one-pixel frames, 32 to a row.</summary>
    public static void AddSheet(InMemoryResources resources, string name, int frames)
    {
        int rows = (frames + 31) / 32;
        resources.Add(name + ".png", PngWriter.Encode(32, rows, (_, _) => (255, 255, 255, 255)));
        resources.AddText(name + ".sheet.json", string.Create(CultureInfo.InvariantCulture,
            $$"""{ "pixelsPerUnit": 1, "grid": { "cellWidth": 1, "cellHeight": 1, "columns": 32, "count": {{frames}} } }"""));
    }
}
