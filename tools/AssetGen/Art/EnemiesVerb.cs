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
            EnemySpec spec = Bestiary.Spec(id);
            (Canvas image, string? fault) = EnemyArt.Draw(masks, spec);
            if (fault != null)
            {
                context.Fail(fault);
            }

            Require(context, $"Enemys/mon{id:000}", image);
            context.Write(string.Create(CultureInfo.InvariantCulture, $"Enemys/mon{id:000}.png"), Png.Encode(image));
            gallery.Add(image);
            report.Add(string.Create(CultureInfo.InvariantCulture, $"{id}\t{spec.Mask}\t{image.Width}x{image.Height}\t{image.CountOpaque(spec.Step)}"));
        }

        var backdrops = new List<Canvas>();
        for (int n = 1; n <= 15; n++)
        {
            Canvas bg = BackdropArt.Draw(n);
            Require(context, $"BG_Battle/BG_{n:00}", bg);
            context.Write(string.Create(CultureInfo.InvariantCulture, $"BG_Battle/BG_{n:00}.png"), Png.Encode(bg));
            backdrops.Add(bg);
        }

        var faces = new List<Canvas>();
        for (int n = 1; n <= 17; n++)
        {
            Canvas face = FaceArt.Draw(n);
            Require(context, $"event/ch{n:00}", face);
            context.Write(string.Create(CultureInfo.InvariantCulture, $"event/ch{n:00}.png"), Png.Encode(face));
            faces.Add(face);
        }

        var pictures = new List<Canvas>();
        foreach (string name in PictureArt.Names)
        {
            Canvas pic = PictureArt.Draw(name);
            Require(context, "event/" + name, pic);
            context.Write("event/" + name + ".png", Png.Encode(pic));
            pictures.Add(pic);
        }

        context.WritePreview("backdrops.png", Png.Encode(Preview.Gallery(backdrops, 1, 8)));
        context.WritePreview("faces.png", Png.Encode(Preview.Gallery(faces, 3, 9)));
        context.WritePreview("pictures.png", Png.Encode(Preview.Gallery(pictures, 2, 4)));
        context.WritePreview("enemies.png", Png.Encode(Preview.Gallery(gallery, 3, 12)));
        context.WritePreview("enemies_small.png", Png.Encode(Preview.Gallery(gallery.GetRange(0, 40), 6, 10)));
        if (!context.IsCheck)
        {
            File.WriteAllLines(Path.Combine(context.PreviewDir, "enemies.txt"), report);
        }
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
