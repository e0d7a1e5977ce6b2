/*
 * Generates the enemy images, battle backdrops, faces and event pictures, then gallery previews of
 * them and a size table for the enemies. Run passes each drawn canvas to Emit, which checks it
 * through Require, writes it as a PNG resource and hands it back to be gathered for a preview.
 * Faults are reported to the GenContext, whose check mode also decides whether the size table is
 * written or only compared.
 */
using System.Globalization;
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>The "enemies" verb: enemy images, battle backdrops, faces and event pictures.</summary>
internal sealed class EnemiesVerb : IVerb
{
    public void Run(GenContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var masks = new MaskLibrary(Path.Combine(context.Root, "tools", "Art", "enemy_masks.txt"));
        var gallery = new List<Canvas>();
        var report = new List<string>();
        foreach (int id in Bestiary.Ids())
        {
            EnemyLook look = Bestiary.Look(id);
            (Canvas image, string? fault) = EnemyArt.Draw(masks, look);
            // Draw returns an image even when it reports a fault, so the steps below have a canvas
            // to work on.
            if (fault != null)
            {
                context.Fail(fault);
            }

            gallery.Add(Emit(context, string.Create(CultureInfo.InvariantCulture, $"Enemys/mon{id:000}"), image));
            int size = Bestiary.SuggestedSize(id, image.Width);
            string facing = look.Mask is "beetle" or "serpent" or "coil" ? "up" : "viewer";
            // The columns must stay in the order of the header built below. The invariant culture
            // keeps the decimal point the same on every machine, which the exact comparison in
            // check mode relies on. A 40 px wide image at size 10 gives 40 * 10 * 0.0012 = 0.48 in
            // the last column.
            report.Add(string.Create(CultureInfo.InvariantCulture,
                $"{id}\t{look.Mask}\t{facing}\t{image.Width}\t{image.Height}\t{image.CountOpaque(look.Step)}\t{size}\t{image.Width * size * 0.0012:0.00}"));
        }

        var backdrops = new List<Canvas>();
        for (int n = 1; n <= 15; n++)
        {
            backdrops.Add(Emit(context, string.Create(CultureInfo.InvariantCulture, $"BG_Battle/BG_{n:00}"), BackdropArt.Draw(n)));
        }

        var faces = new List<Canvas>();
        for (int n = 1; n <= 17; n++)
        {
            faces.Add(Emit(context, string.Create(CultureInfo.InvariantCulture, $"event/ch{n:00}"), FaceArt.Draw(n)));
        }

        var pictures = new List<Canvas>();
        foreach (string name in PictureArt.Names)
        {
            pictures.Add(Emit(context, "event/" + name, PictureArt.Draw(name)));
        }

        context.WritePreview("backdrops.png", Png.Encode(Preview.Gallery(backdrops, 1, 8)));
        context.WritePreview("faces.png", Png.Encode(Preview.Gallery(faces, 3, 9)));
        context.WritePreview("pictures.png", Png.Encode(Preview.Gallery(pictures, 2, 4)));
        context.WritePreview("enemies.png", Png.Encode(Preview.Gallery(gallery, 3, 12)));
        // GetRange throws if the bestiary yields fewer than 40 enemies.
        context.WritePreview("enemies_small.png", Png.Encode(Preview.Gallery(gallery.GetRange(0, 40), 6, 10)));
        // The table author's view of the images: kept beside the masks and checked like the assets.
        string table = "# id\tfamily\tfaces\twidth px\theight px\tblocks (as the build samples)\tsuggested SIZE\twidth u at that SIZE\n" +
            string.Join('\n', report) + "\n";
        string tablePath = Path.Combine(context.Root, "tools", "Art", "enemy_sizes.tsv");
        // Check mode leaves the file alone and treats a missing table like a differing one. The
        // comparison is exact, so converted line endings count as a difference too.
        if (!context.IsCheck)
        {
            File.WriteAllText(tablePath, table);
        }
        else if (!File.Exists(tablePath) || File.ReadAllText(tablePath) != table)
        {
            context.Fail("tools/Art/enemy_sizes.tsv: differs from the generator's output");
        }
    }

    /// <summary>Checks an image and writes it as resource <paramref name="name"/> (.png added).</summary>
    private static Canvas Emit(GenContext context, string name, Canvas image)
    {
        Require(context, name, image);
        context.Write(name + ".png", Png.Encode(image));
        return image;
    }

    /// <summary>Palette colours, binary alpha and at least one opaque pixel.</summary>
    public static void Require(GenContext context, string name, Canvas image)
    {
        string? fault = SheetRules.PaletteFault(image);
        if (fault != null)
        {
            context.Fail(name + ": " + fault);
        }

        if (image.CountOpaque() == 0)
        {
            context.Fail(name + ": no opaque pixel");
        }
    }
}
