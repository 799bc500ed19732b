using System.Numerics;
using Raylib_cs;
using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.Drawing;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>A quad as drawn: its corners, its texture and rectangle there, and its tint.</summary>
public sealed record RecordedQuad(Vector2 BottomLeft, Vector2 TopRight, uint Texture, float U0, float VTop, float U1, float VBottom, Color Tint)
{
    public float Width => TopRight.X - BottomLeft.X;
    public float Height => TopRight.Y - BottomLeft.Y;
}

/// <summary>Stands in for the window's batch and the atlas: every sprite's picture is the unit square of texture 1.</summary>
public sealed class QuadRecorder : IQuadSink, IArtPlaces
{
    private uint texture;

    public readonly List<RecordedQuad> Quads = new();
    public Vector4 Kept = new(0, 0, 1, 1);

    public void Use(uint textureId, BlendMode mode)
    {
        Assert.Equal(BlendMode.AlphaPremultiply, mode);
        texture = textureId;
    }

    public void Quad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, float u0, float vTop, float u1, float vBottom, Color tint) =>
        Quads.Add(new RecordedQuad(bl, tr, texture, u0, vTop, u1, vBottom, tint));

    public bool TryGet(int spriteId, out ArtPlace place)
    {
        place = new ArtPlace(1, new Vector4(0, 0, 1, 1), Kept);
        return true;
    }

    public bool IsOpaque(int spriteId) => false;
}
