using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>The "art" verb: every sprite sheet with its sidecar, plus contact sheets for review.</summary>
internal sealed class ArtVerb : IVerb
{
    public void Run(GenContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Sheet map = WorldmapSheet.Build();
        Emit(context, map, 2, true);
        SheetRules.RequireClear(context, map, 447, 511);
        SheetRules.RequireClear(context, map, 959, 1023);
    }

    private static void Emit(GenContext context, Sheet sheet, int scale, bool paletteOnly)
    {
        sheet.Write(context);
        context.WritePreview(sheet.Name + ".png", Png.Encode(Preview.ContactSheet(sheet, scale)));
        if (paletteOnly)
        {
            SheetRules.RequirePalette(context, sheet, sheet.Name == "worldmap" ? 512 : sheet.Count);
        }
    }
}
