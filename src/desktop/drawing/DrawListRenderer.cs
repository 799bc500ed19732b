using System.Numerics;
using Raylib_cs;
using ToyWorkshop.Platform;
using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.Text;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Drawing;

/// <summary>
/// Draws the engine's draw list in its order into the letterboxed view, cut at the view's edges. In the window, what stood
/// still comes from the backdrop layer's take of an earlier frame.
/// </summary>
public sealed class DrawListRenderer
{
    private readonly QuadBatch batch = new();
    private readonly SpriteDrawer sprites;
    private readonly BackdropLayer backdrop = new();
    private readonly MovedAreas moved = new();
    /// <summary>The window's colour around and under the view, which the backdrop layer starts from as the window does.</summary>
    private readonly Raylib_cs.Color windowColour;

    public DrawListRenderer(Raylib_cs.Color windowColour)
    {
        this.windowColour = windowColour;
        sprites = new SpriteDrawer(batch);
        Text = new TextDrawer(batch);
    }

    public TextDrawer Text { get; }
    public int TextureSwitches => batch.TextureSwitches;

    /// <summary>
    /// Clear quads from a stand-in page, painted on a stand-in line canvas (<see cref="WarmUpLines"/>) and drawn in the window
    /// (<see cref="WarmUpWindow"/>), while the art is still being made: the software GL builds its code for each kind of
    /// drawing the first time it meets it (on the main thread, longest on a first start), and stand-ins of the real ones'
    /// formats, a few pixels in size, build the code the art is drawn with. Each is a frame's work of its own, so the
    /// loading bar moves between them.
    /// </summary>
    public void WarmUpLines(PageGl gl, Shader shader) => WithStandIns(gl, shader, (standIn, lines) =>
    {
        // wiped, so the first wipe of a scene's lines has its code built already
        var painting = lines.Begin(wipe: true);
        painting.Use(standIn, BlendMode.AlphaPremultiply);
        ClearQuad(painting, Vector2.Zero, PageShader.GlyphV);
        lines.End(0, 0, 1, 1);
    });

    /// <inheritdoc cref="WarmUpLines"/>
    public void WarmUpWindow(Viewport view, PageGl gl, Shader shader) => WithStandIns(gl, shader, (standIn, _) =>
    {
        // the window's quad comes while the stand-in canvas is bound, as the real one is when the art is drawn
        batch.BeginFrame(view, standIn, shader);
        batch.Use(standIn, BlendMode.AlphaPremultiply);
        ClearQuad(batch, new Vector2(view.X, view.Y), 0);
        batch.EndFrame();
    });

    private static void WithStandIns(PageGl gl, Shader shader, Action<uint, LineCanvas> draw)
    {
        const int Side = Dxt5Encoder.BlockSize;
        var standIn = gl.MakePages(1, Side);
        try
        {
            using var lines = new LineCanvas(gl, standIn, shader, Side, Side);
            draw(standIn, lines);
            Rlgl.DrawRenderBatchActive();
        }
        finally { gl.Delete(standIn); }
    }

    private static void ClearQuad(IQuadSink sink, Vector2 corner, float v) =>
        sink.Quad(corner + Vector2.UnitY, corner + Vector2.One, corner + Vector2.UnitX, corner, 0, v, 0.001f, v + 0.001f, default);

    public void Draw(DrawList list, Viewport view, Camera? camera, ArtAtlas atlas)
    {
        var centre = camera != null ? new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y) : Vector2.Zero;
        var seen = camera != null ? new Vector2(camera.ViewWidth, camera.ViewHeight) : new Vector2(6.4f * Viewport.Aspect, 6.4f);
        var toWindow = view.WorldToWindow(centre, seen);
        // a mirrored sprite turns its quad around, and so does a line painted y up; with culling on they would vanish
        Rlgl.DisableBackfaceCulling();
        var items = list.Items;
        var visible = items[OpaqueCover.FirstVisible(items, toWindow, view, atlas)..];
        Text.Prepare(visible, toWindow);
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        batch.BeginFrame(view, atlas.PagesTexture, atlas.Shader);
        // only the window keeps a take: a picture drawn off screen is drawn once
        if (Rlgl.GetActiveFramebuffer() == 0) OverBackdrop(visible, toWindow, view, atlas);
        else Items(visible, toWindow, atlas);
        batch.EndFrame();
        Raylib.EndScissorMode();
    }

    /// <summary>The frame drawn over the backdrop layer's take, or drawn and taken.</summary>
    private void OverBackdrop(ReadOnlySpan<DrawItem> visible, in Matrix3x2 toWindow, Viewport view, ArtAtlas atlas)
    {
        backdrop.Follow(visible, toWindow, view, atlas, Text.AllLinesPainted, moved, out var held, out var take);
        if (take)
        {
            Items(visible[..held], toWindow, atlas);
            batch.Flush(view);
            backdrop.Keep(view);
        }
        else if (held > 0)
        {
            backdrop.Draw(view);
            // the layer's own texture
            batch.TextureSwitches++;
            for (var i = 0; i < moved.Count; i++)
            {
                var area = moved[i];
                batch.Flush(area.AsViewport());
                Raylib.BeginScissorMode(area.Left, area.Top, area.Right - area.Left, area.Bottom - area.Top);
                Raylib.ClearBackground(windowColour);
                Items(visible, toWindow, atlas);
            }
            if (moved.Count > 0)
            {
                batch.Flush(view);
                Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
            }
        }
        Items(visible[held..], toWindow, atlas);
    }

    private void Items(ReadOnlySpan<DrawItem> items, in Matrix3x2 toWindow, ArtAtlas atlas)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Kind == DrawKind.Text) Text.Draw(item, toWindow);
            else sprites.Draw(item, toWindow, atlas);
        }
    }
}
