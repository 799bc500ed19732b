using System.Numerics;
using Raylib_cs;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Drawing;

/// <summary>Where textured quads go; the window's batch, or a recorder in tests.</summary>
public interface IQuadSink
{
    void Use(uint textureId, BlendMode mode);
    void Quad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, float u0, float vTop, float u1, float vBottom, Color tint);
}

/// <summary>
/// Textured quads through rlgl in one long batch; it counts the texture and blend switches that break it.
/// A quad wholly outside the view is dropped before it costs the GL anything, and a texture is only bound once a quad needs it.
/// Quads from the atlas pages go through the pages' shader (the pages stay bound on their own unit); any other texture,
/// raylib's built-in font, through raylib's own.
/// </summary>
public sealed class QuadBatch : IQuadSink
{
    private uint texture, wantedTexture, pages;
    private Shader pageShader;
    private BlendMode blend = BlendMode.Alpha, wantedBlend = BlendMode.Alpha;
    private bool open;
    private Vector4 seen;

    /// <summary>Counted by whoever binds a texture of its own between the batch's quads, too.</summary>
    public int TextureSwitches { get; set; }

    public void BeginFrame(Viewport view, uint pagesTexture, Shader shader)
    {
        (pages, pageShader) = (pagesTexture, shader);
        TextureSwitches = 0;
        texture = 0;
        blend = BlendMode.Alpha;
        open = false;
        seen = Edges(view);
    }

    /// <summary>Art pages hold premultiplied colour; raylib's built-in font does not.</summary>
    public void Use(uint textureId, BlendMode mode)
    {
        wantedTexture = textureId;
        wantedBlend = mode;
    }

    /// <summary>One quad: the four corners in window pixels (bottom left, bottom right, top right, top left) and their texture rectangle.</summary>
    public void Quad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, float u0, float vTop, float u1, float vBottom, Color tint)
    {
        var low = Vector2.Min(Vector2.Min(bl, br), Vector2.Min(tr, tl));
        var high = Vector2.Max(Vector2.Max(bl, br), Vector2.Max(tr, tl));
        if (high.X <= seen.X || high.Y <= seen.Y || low.X >= seen.Z || low.Y >= seen.W) return;
        if (!open || wantedTexture != texture || wantedBlend != blend) Switch();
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

    /// <summary>Sends what is batched so far (before a change of scissor) and culls what follows to <paramref name="area"/>; the texture stays bound.</summary>
    public void Flush(Viewport area)
    {
        Close();
        Rlgl.DrawRenderBatchActive();
        seen = Edges(area);
    }

    /// <summary>Goes back to raylib's default state, so its own drawing after ours is unaffected.</summary>
    public void EndFrame()
    {
        Close();
        if (texture == pages) Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        texture = 0;
        if (blend != BlendMode.Alpha) { Rlgl.SetBlendMode(BlendMode.Alpha); blend = BlendMode.Alpha; }
    }

    private static Vector4 Edges(Viewport area) => new(area.X, area.Y, area.X + area.Width, area.Y + area.Height);

    private void Switch()
    {
        Close();
        if (wantedBlend != blend) { Rlgl.SetBlendMode(wantedBlend); blend = wantedBlend; }
        if (wantedTexture != texture)
        {
            TextureSwitches++;
            if (wantedTexture == pages) Raylib.BeginShaderMode(pageShader);
            else if (texture == pages) Raylib.EndShaderMode();
        }
        texture = wantedTexture;
        // the pages' shader samples the pages itself: the batch's own texture is raylib's blank one
        Rlgl.SetTexture(texture == pages ? Rlgl.GetTextureIdDefault() : texture);
        Rlgl.Begin((int)DrawMode.Quads);
        open = true;
    }

    private void Close()
    {
        if (!open) return;
        Rlgl.End();
        open = false;
    }
}
