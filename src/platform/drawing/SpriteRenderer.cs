using System.Numerics;

namespace ToyWorkshop.Platform;

public enum SpriteDrawMode { Simple, Sliced, Tiled }

/// <summary>A material shared by every renderer that names it; scrolling backgrounds move its texture offset.</summary>
public sealed class SharedMaterial(string name)
{
    public string Name { get; } = name;
    public Vector2 TextureOffset { get; set; }
}

/// <summary>Draws a sprite at its pivot. Sliced and tiled sprites are drawn at <see cref="Size"/>.</summary>
public class SpriteRenderer : Component, IDrawable
{
    private Vector2? size;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool Enabled { get; set; } = true;
    public bool FlipX { get; set; }
    public SpriteDrawMode DrawMode { get; set; }
    public SharedMaterial? Material { get; set; }

    /// <summary>Drawn size in world units; the sprite's own size until set.</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.WorldSize ?? Vector2.Zero;
        set => size = value;
    }

    /// <summary>Shows the sprite of that name from the game's catalogue.</summary>
    public void SetSprite(string name) => Sprite = Engine.Sprites.Get(name);

    /// <summary>The id of a sprite frame by name, or -1 for an empty or unknown name.</summary>
    public int GetSpriteIdByName(string name) =>
        string.IsNullOrEmpty(name) ? -1 : Engine.Sprites.Find(name)?.Id ?? -1;

    public void SetSprite(int id)
    {
        foreach (var s in Engine.Sprites.All)
            if (s.Id == id) { Sprite = s; return; }
    }

    /// <summary>The drawn rectangle in the object's local space (x, y of the lower left, width, height).</summary>
    public (float X, float Y, float Width, float Height) LocalBounds
    {
        get
        {
            var s = Size;
            var pivot = Sprite?.PivotFraction ?? new Vector2(0.5f, 0.5f);
            return (-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    protected virtual Vector4 ClipRect => new(0, 0, 1, 1);

    public virtual void Collect(DrawList list)
    {
        if (!Enabled || Sprite == null || Color.A <= 0f) return;
        var b = LocalBounds;
        var world = Transform.WorldMatrix;
        list.Add(new DrawItem
        {
            Kind = DrawMode switch { SpriteDrawMode.Sliced => DrawKind.Sliced, SpriteDrawMode.Tiled => DrawKind.Tiled, _ => DrawKind.Sprite },
            Sprite = Sprite,
            World = DrawList.Flatten(world),
            Min = new Vector2(b.X, b.Y),
            Size = new Vector2(b.Width, b.Height),
            Color = Color,
            SortingOrder = SortingOrder,
            Z = world.M43,
            Clip = ClipRect,
            TextureOffset = Material?.TextureOffset ?? Vector2.Zero,
            FlipX = FlipX,
        });
    }
}

/// <summary>A sprite drawn only inside its clip rectangle, given in the sprite's unit square (x, y, width, height).</summary>
public sealed class ClippedSprite : SpriteRenderer
{
    public Vector4 Clip { get; set; } = new(0, 0, 1, 1);

    protected override Vector4 ClipRect => Clip;
}
