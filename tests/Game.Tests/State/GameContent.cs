using System.Globalization;
using Game.Tests.Tables;
using Platform.Audio;
using Platform.Resources;
using TestSupport;

namespace Game.Tests.State;

/// <summary>
/// The whole content start-up loads, in memory: the tables and map of <see cref="ContentFixture"/>, sheets of
/// one-pixel frames in the sizes start-up checks, and short silent sounds for every music and effect file.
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
