using System.Numerics;
using Raylib_cs;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop;

/// <summary>Draws the engine's draw list in its order into the letterboxed view, cut at the view's edges.</summary>
public sealed class DrawListRenderer
{
    private readonly QuadBatch batch = new();
    private readonly SpriteDrawer sprites;

    public DrawListRenderer()
    {
        sprites = new SpriteDrawer(batch);
        Text = new TextDrawer(batch);
    }

    public TextDrawer Text { get; }
    public int TextureSwitches => batch.TextureSwitches;

    /// <summary>
    /// Draws each way the pages' shader is used once, clear, with a page and a line canvas of one block made for it: a quad
    /// from the page onto the window, one painted onto the canvas and one from the canvas. The software GL builds its code
    /// for each the first time it meets it, a fifth of a second or more; the main thread has it to spare while the art
    /// is made on the other cores, and the art is ready that much sooner.
    /// </summary>
    public void WarmUpGl(Viewport view, PageGl gl, Shader shader)
    {
        const int Block = Dxt5Encoder.BlockSize;
        var page = gl.MakePages(1, Block);
        try
        {
            using var canvas = new LineCanvas(gl, page, shader, Block, Block);
            ClearQuad(canvas.Begin(wipe: true), page, Vector2.Zero, 0);
            canvas.End(0, 0, Block, Block);
            batch.BeginFrame(view, page, shader);
            var corner = new Vector2(view.X, view.Y);
            ClearQuad(batch, page, corner, 0);
            ClearQuad(batch, page, corner, PageShader.LineV);
            batch.EndFrame();
            Rlgl.DrawRenderBatchActive();
        }
        finally { gl.Delete(page); }
    }

    private static void ClearQuad(IQuadSink sink, uint page, Vector2 corner, float v)
    {
        sink.Use(page, BlendMode.AlphaPremultiply);
        sink.Quad(corner + Vector2.UnitY, corner + Vector2.One, corner + Vector2.UnitX, corner, 0, v, 0.001f, v + 0.001f, default);
    }

    /// <summary>
    /// The real pages and line canvas once, under the loading screen, with a line of text: the first frames of play then
    /// find the text code and the canvas's first painting done.
    /// </summary>
    public void WarmUp(Viewport view, ArtAtlas atlas)
    {
        var toWindow = Matrix3x2.CreateScale(40) * Matrix3x2.CreateTranslation(view.X + view.Width / 2f, view.Y + view.Height / 2f);
        var line = new DrawItem[1];
        line[0] = new DrawItem { Kind = DrawKind.Text, Text = "Aa", FontSize = 1, World = Matrix3x2.Identity, Color = new Platform.Color(1, 1, 1, 1 / 255f) };
        Text.Prepare(line, toWindow);
        batch.BeginFrame(view, atlas.PagesTexture, atlas.Shader);
        ClearQuad(batch, atlas.PagesTexture, new Vector2(view.X, view.Y), 0);
        Text.Draw(line[0], toWindow);
        batch.EndFrame();
    }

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
        foreach (ref readonly var item in visible)
        {
            if (item.Kind == DrawKind.Text) Text.Draw(item, toWindow);
            else sprites.Draw(item, toWindow, atlas);
        }
        batch.EndFrame();
        Raylib.EndScissorMode();
    }
}
