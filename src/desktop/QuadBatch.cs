using System.Numerics;
using Raylib_cs;

namespace ToyWorkshop.Desktop;

/// <summary>Where textured quads go; the window's batch, or a recorder in tests.</summary>
public interface IQuadSink
{
    void Use(uint textureId, BlendMode mode);
    void Quad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, float u0, float vTop, float u1, float vBottom, Color tint);
}

/// <summary>Textured quads through rlgl in one long batch; it counts the texture and blend switches that break it.</summary>
public sealed class QuadBatch : IQuadSink
{
    private uint texture;
    private BlendMode blend = BlendMode.Alpha;
    private bool open;

    public int TextureSwitches { get; private set; }

    public void BeginFrame()
    {
        TextureSwitches = 0;
        texture = 0;
        blend = BlendMode.Alpha;
        open = false;
    }

    /// <summary>Art pages hold premultiplied colour; font textures do not.</summary>
    public void Use(uint textureId, BlendMode mode)
    {
        if (open && textureId == texture && mode == blend) return;
        Close();
        if (mode != blend) { Rlgl.SetBlendMode(mode); blend = mode; }
        if (textureId != texture) TextureSwitches++;
        texture = textureId;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        open = true;
    }

    /// <summary>One quad: the four corners in window pixels (bottom left, bottom right, top right, top left) and their texture rectangle.</summary>
    public void Quad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, float u0, float vTop, float u1, float vBottom, Color tint)
    {
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(u0, vTop);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, vBottom);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, vBottom);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, vTop);
        Rlgl.Vertex2f(tr.X, tr.Y);
    }

    /// <summary>Goes back to raylib's default state, so its own drawing after ours is unaffected.</summary>
    public void EndFrame()
    {
        Close();
        Rlgl.SetTexture(0);
        texture = 0;
        if (blend != BlendMode.Alpha) { Rlgl.SetBlendMode(BlendMode.Alpha); blend = BlendMode.Alpha; }
    }

    private void Close()
    {
        if (!open) return;
        Rlgl.End();
        open = false;
    }
}
