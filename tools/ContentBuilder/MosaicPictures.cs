/*
 * Flattens each location's scene into one picture and records that picture's name in the
 * location's own JSON. Build finds the location.json files under packs, Draw repaints the scene
 * from the background and atlas layers, and the file is then written back with its Mosaic field
 * set. Backgrounds and atlases must already be on disk.
 */
using System.Text.Json;
using SkiaSharp;

namespace Brambleway.ContentBuilder;

/// <summary>
/// The picture a mosaic level cuts into tiles: the whole scene (background, shadows, items, covers) at the location's
/// size, drawn again from what a location folder holds.
/// </summary>
public static class MosaicPictures
{
    /// <summary>
    /// The name hides System.IO.File inside this class, so file access here has to be written out
    /// in full.
    /// </summary>
    public const string File = "mosaic.png";

    const int LayerShade = 4;

    public static void Build(string content)
    {
        foreach (string json in Directory.GetFiles(Path.Combine(content, "packs"), "location.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string folder = Path.GetDirectoryName(json)!;
            var file = JsonSerializer.Deserialize<LocationFile>(System.IO.File.ReadAllBytes(json), LocationBuilder.JsonOptions)!;
            using var picture = Draw(file, folder);
            Bitmaps.SavePng(picture, Path.Combine(folder, File));
            // Set only once the picture is saved, so a failed draw leaves the JSON without a new
            // reference.
            file.Mosaic = File;
            System.IO.File.WriteAllBytes(json, JsonSerializer.SerializeToUtf8Bytes(file, LocationBuilder.JsonOptions));
        }
    }

    static SKBitmap Draw(LocationFile file, string folder)
    {
        var picture = Bitmaps.Create(file.Width, file.Height);
        using var canvas = new SKCanvas(picture);
        using (var back = SKBitmap.Decode(Path.Combine(folder, file.Background)))
            Paint.ImageInto(canvas, back, new SKRect(0, 0, file.Width, file.Height));
        // Kept in the file's order because layer.Atlas is an index into this list.
        var atlases = file.Atlases.Select(a => SKBitmap.Decode(Path.Combine(folder, a))).ToList();
        using var paint = new SKPaint { IsAntialias = true };
        // List order is paint order: later groups and layers cover earlier ones.
        foreach (var group in file.Groups)
        {
            foreach (var layer in group.Layers)
            {
                // The silhouette is the icon of icon levels, never part of the scene.
                if (layer.LayerType == LayerShade)
                    continue;
                var source = SKRect.Create(layer.AtlasX, layer.AtlasY, layer.AtlasWidth, layer.AtlasHeight);
                var target = SKRect.Create(layer.X, layer.Y, layer.Width, layer.Height);
                using var image = SKImage.FromBitmap(atlases[layer.Atlas]);
                canvas.DrawImage(image, source, target, new SKSamplingOptions(SKFilterMode.Linear), paint);
            }
        }
        foreach (var a in atlases)
            a.Dispose();
        return picture;
    }
}
