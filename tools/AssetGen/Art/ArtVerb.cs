/*
 * Builds the art sheets one after another, writing each with a preview and then checking it. Run
 * passes each sheet through Emit and adds the checks that only some sheets need, such as cells
 * that must be filled or clear. Faults are reported through the shared GenContext.
 */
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
        context.WritePreview("mapmock_meadow.png", Png.Encode(MapMock.Draw(map, 0)));
        context.WritePreview("mapmock_snow.png", Png.Encode(MapMock.Draw(map, 3)));
        SheetRules.RequireClear(context, map, 447, 511);
        SheetRules.RequireClear(context, map, 959, 1023);

        Sheet effects = EffectSheet.Build();
        Emit(context, effects, 3, false);
        SheetRules.RequireFilled(context, effects, Enumerable.Range(0, EffectSheet.Count));
        for (int i = 0; i < EffectSheet.Count; i++)
        {
            // Glow frames use stepped alphas, so only frames that IsSolid accepts are held to the
            // palette; a null result means no fault.
            if (EffectSheet.IsSolid(i) && SheetRules.PaletteFault(effects.Cell(i)) is string fault)
            {
                context.Fail($"btleffect frame {i}: {fault}");
            }
        }

        Emit(context, SmallSheets.Blocks(), 8, true);
        Sheet items = ItemSheet.Build();
        Emit(context, items, 2, true);
        SheetRules.RequireFilled(context, items, ItemSheet.DrawnIds());
        Sheet equip = EquipSheet.Build();
        Emit(context, equip, 3, true);
        // Range takes a start and a count, so this covers cells 104 to 188.
        SheetRules.RequireFilled(context, equip, Enumerable.Range(104, 85));
        Emit(context, UiSheets.Icons24(), 4, true);
        Emit(context, UiSheets.Windows(), 6, true);
        Emit(context, UiSheets.Parts(), 4, true);
        Emit(context, SmallSheets.Cloud(), 2, false);
    }

    private static void Emit(GenContext context, Sheet sheet, int scale, bool paletteOnly)
    {
        sheet.Write(context);
        context.WritePreview(sheet.Name + ".png", Png.Encode(Preview.ContactSheet(sheet, scale)));
        if (paletteOnly)
        {
            // The worldmap sheet is checked with a limit of 512, other sheets with their whole
            // count.
            SheetRules.RequirePalette(context, sheet, sheet.Name == "worldmap" ? 512 : sheet.Count);
        }
    }
}
