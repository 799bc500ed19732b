using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>
/// A picture known by name. Sizes are design pixels (150 per world unit); the pivot is in pixels from the top left,
/// as the art files state it. Slices are the fixed borders of a sliced sprite (top, right, bottom, left).
/// </summary>
public sealed class Sprite
{
    public const float PixelsPerUnit = 150f;

    public required string Name { get; init; }
    public required int Id { get; init; }
    public required float PixelWidth { get; init; }
    public required float PixelHeight { get; init; }
    public Vector2 PivotPixels { get; init; }
    public Vector4 SlicePixels { get; init; }
    /// <summary>Height of the repeating band of a tiled sprite, 0 when it only stretches.</summary>
    public float TilePixels { get; init; }

    public Vector2 WorldSize => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    /// <summary>The pivot as a fraction of the size, y measured from the bottom.</summary>
    public Vector2 PivotFraction => new(PivotPixels.X / PixelWidth, 1f - PivotPixels.Y / PixelHeight);

    public override string ToString() => Name;
}

/// <summary>The game's sprites by name, and by the id the host uses for textures.</summary>
public interface ISpriteCatalog
{
    IReadOnlyList<Sprite> All { get; }
    Sprite? Find(string name);

    /// <summary>What <see cref="SpriteCatalogExtensions.Get"/> gives for a name the catalogue lacks: an error, unless the catalogue forgives it.</summary>
    Sprite Missing(string name) => throw new KeyNotFoundException($"no sprite named {name}");
}

public static class SpriteCatalogExtensions
{
    public static Sprite Get(this ISpriteCatalog catalog, string name) => catalog.Find(name) ?? catalog.Missing(name);
}

/// <summary>A catalogue with no art, for engine tests that draw nothing.</summary>
public sealed class EmptySpriteCatalog : ISpriteCatalog
{
    private readonly List<Sprite> sprites = new();

    public IReadOnlyList<Sprite> All => sprites;

    public Sprite? Find(string name) => sprites.Find(s => s.Name == name);

    /// <summary>Adds a plain sprite of the given pixel size, pivot at its centre.</summary>
    public Sprite Add(string name, float width, float height)
    {
        var s = new Sprite { Name = name, Id = sprites.Count, PixelWidth = width, PixelHeight = height, PivotPixels = new(width / 2, height / 2) };
        sprites.Add(s);
        return s;
    }
}
