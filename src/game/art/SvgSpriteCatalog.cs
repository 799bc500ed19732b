using System.Globalization;
using System.Numerics;
using System.Xml;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Art;

/// <summary>
/// Every SVG under the art folder, known by its file name. Each file is read once, here: its root element (size, pivot,
/// slices) tells the game its sprites headless, and the host draws the pictures from the same bytes.
/// </summary>
public sealed class SvgSpriteCatalog : ISpriteCatalog
{
    private readonly List<Sprite> sprites = new();
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> files = new();
    private readonly Dictionary<int, byte[]> sources = new();

    public SvgSpriteCatalog(string artFolder)
    {
        if (!Directory.Exists(artFolder)) throw new DirectoryNotFoundException($"art folder {artFolder} not found");
        foreach (var file in Directory.EnumerateFiles(artFolder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (byName.ContainsKey(name)) throw new InvalidDataException($"two art files are named {name}");
            var svg = File.ReadAllBytes(file);
            var sprite = ReadRoot(svg, file, name, sprites.Count);
            sprites.Add(sprite);
            byName[name] = sprite;
            files[sprite.Id] = file;
            sources[sprite.Id] = svg;
        }
    }

    public IReadOnlyList<Sprite> All => sprites;

    public Sprite? Find(string name) => byName.GetValueOrDefault(name);

    public string FileOf(Sprite sprite) => files[sprite.Id];

    /// <summary>The SVG's bytes, as they were read with the catalogue.</summary>
    public byte[] SvgOf(Sprite sprite) => sources[sprite.Id];

    /// <summary>The art folder beside the running program (the build copies it there).</summary>
    public static string DefaultFolder() => Path.Combine(AppContext.BaseDirectory, "assets", "art");

    private static Sprite ReadRoot(byte[] svg, string file, string name, int id)
    {
        // the file's path as the base, so a broken tag's error still names the file
        using var reader = XmlReader.Create(new MemoryStream(svg), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null }, file);
        reader.MoveToContent();
        if (reader.LocalName != "svg") throw new InvalidDataException($"{name}: the root element is not svg");
        var width = Number(reader.GetAttribute("width"), name, "width");
        var height = Number(reader.GetAttribute("height"), name, "height");
        var pivot = Numbers(reader.GetAttribute("data-pivot"), name) is [var px, var py] ? new Vector2(px, py) : new Vector2(width / 2, height / 2);
        var slice = Numbers(reader.GetAttribute("data-slice"), name) is [var t, var r, var b, var l] ? new Vector4(t, r, b, l) : Vector4.Zero;
        var tile = Numbers(reader.GetAttribute("data-tile"), name) is [var tileHeight] ? tileHeight : 0f;
        return new Sprite { Name = name, Id = id, PixelWidth = width, PixelHeight = height, PivotPixels = pivot, SlicePixels = slice, TilePixels = tile };
    }

    /// <summary>
    /// "120px" gives 120; a missing, zero or "50%" size throws.
    /// </summary>
    private static float Number(string? text, string name, string what) =>
        float.TryParse(text?.Replace("px", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : throw new InvalidDataException($"{name}: the svg root needs a positive {what} (found '{text}')");

    /// <summary>
    /// "4, 8 12" gives three values. Blank text gives none, which sends ReadRoot to its defaults,
    /// but a word among the numbers throws.
    /// </summary>
    private static float[] Numbers(string? text, string name)
    {
        if (string.IsNullOrWhiteSpace(text)) return Array.Empty<float>();
        var parts = text.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
        var values = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
                throw new InvalidDataException($"{name}: '{text}' is not a list of numbers");
        return values;
    }
}
