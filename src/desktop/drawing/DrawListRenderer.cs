using System.Numerics;
using Raylib_cs;
using ToyWorkshop.Platform;
using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.Text;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Drawing;

/// <summary>
/// Draws the engine's draw list in its order into the window's letterboxed view, cut at the view's edges, the window
/// around it in its own colour. What stood still comes from the backdrop layer's take of an earlier frame.
/// </summary>
public sealed class DrawListRenderer
{
    private readonly QuadBatch batch = new();
    private readonly SpriteDrawer sprites;
    private readonly BackdropLayer backdrop = new();
    private readonly MovedAreas moved = new();
    private bool[] inLinePass = new bool[256];
    private PixelRect[] reach = new PixelRect[256];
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
    public void WarmUpWindow(Viewport view, PageGl gl, Shader shader) => WithStandIns(gl, shader, (standIn, lines) =>
    {
        // the window's quad comes while the stand-in canvas is bound, as the real one is when the art is drawn
        batch.BeginFrame(view, standIn, shader);
        batch.Use(standIn, BlendMode.AlphaPremultiply);
        ClearQuad(batch, new Vector2(view.X, view.Y), 0);
        batch.Use(lines.Texture, BlendMode.AlphaPremultiply);
        ClearQuad(batch, new Vector2(view.X, view.Y), 0);
        batch.EndFrame();
    });

    /// <summary>
    /// The same for what is drawn without blending, an opaque picture from the pages and the backdrop layer's take: built in
    /// the first frame that showed a take over an opaque picture, the GL's code for them held that frame up 65 ms.
    /// </summary>
    public void WarmUpUnblended(Viewport view, PageGl gl, Shader shader) => WithStandIns(gl, shader, (standIn, _) =>
    {
        batch.BeginFrame(view, standIn, shader);
        batch.Use(standIn, BlendMode.AlphaPremultiply);
        Rlgl.DisableColorBlend();
        ClearQuad(batch, new Vector2(view.X, view.Y), 0);
        batch.Flush(view);
        Rlgl.EnableColorBlend();
        batch.EndFrame();
        backdrop.WarmUp(view);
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
        Text.Prepare(visible, toWindow, view);
        backdrop.Follow(visible, toWindow, view, atlas, Text, Text.AllLinesPainted, moved, out var held, out var take);
        // under a take shown, or an opaque picture over the whole view, every pixel of the view is painted anyway
        var covered = visible.Length > 0 && OpaqueCover.Covers(visible[0], toWindow, view, atlas);
        Clear(view, (held > 0 && !take) || covered);
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        batch.BeginFrame(view, atlas.PagesTexture, atlas.Shader);
        if (take)
        {
            Items(visible[..held], toWindow, view, atlas, MarkLines(visible[..held], toWindow, view));
            batch.Flush(view);
            backdrop.Keep(view, atlas.Gl);
            // a third switch, back to the pages, is this frame's last: the rest's lines come as glyphs
            Items(visible[held..], toWindow, view, atlas, 0);
        }
        else
        {
            if (held > 0) OverTake(visible, toWindow, view, atlas, covered);
            Items(visible[held..], toWindow, view, atlas, MarkLines(visible[held..], toWindow, view));
        }
        batch.EndFrame();
        Raylib.EndScissorMode();
    }

    /// <summary>The window in its own colour: all of it, or only the bands around the view when the view is painted over whole.</summary>
    private void Clear(Viewport view, bool viewCovered)
    {
        if (!viewCovered)
        {
            Raylib.ClearBackground(windowColour);
            return;
        }
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        ClearBand(0, 0, view.X, height);
        ClearBand(view.X + view.Width, 0, width - view.X - view.Width, height);
        ClearBand(view.X, 0, view.Width, view.Y);
        ClearBand(view.X, view.Y + view.Height, view.Width, height - view.Y - view.Height);
    }

    private void ClearBand(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Raylib.BeginScissorMode(x, y, width, height);
        Raylib.ClearBackground(windowColour);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// The backdrop layer's take, and for a take of a whole frame, the frame drawn again where it differs from it: the
    /// places do not meet, so each one's lines can wait for one pass over them all. The take is not copied into the
    /// places, which are painted whole again; under an opaque picture over the whole view they need no clearing either,
    /// and that picture is drawn in them without blending.
    /// </summary>
    private void OverTake(ReadOnlySpan<DrawItem> visible, in Matrix3x2 toWindow, Viewport view, ArtAtlas atlas, bool covered)
    {
        backdrop.Draw(view, moved);
        // the take's own texture
        batch.TextureSwitches++;
        if (moved.Count == 0) return;
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < moved.Count; i++)
            {
                var area = moved[i];
                batch.Flush(area.AsViewport());
                Raylib.BeginScissorMode(area.Left, area.Top, area.Right - area.Left, area.Bottom - area.Top);
                if (pass == 0 && !covered) Raylib.ClearBackground(windowColour);
                if (pass == 0 && covered) Unblended(visible[0], toWindow, area.AsViewport(), atlas);
                var lines = MarkLines(visible, toWindow, area.AsViewport());
                if (pass == 0) Items(visible, toWindow, area.AsViewport(), atlas, lines, linePass: false, from: covered ? 1 : 0);
                else LinePass(visible, toWindow, lines);
            }
        batch.Flush(view);
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
    }

    /// <summary>An opaque picture replacing every pixel under it: blending it would cost a read of each.</summary>
    private void Unblended(in DrawItem picture, in Matrix3x2 toWindow, Viewport seen, ArtAtlas atlas)
    {
        batch.Flush(seen);
        Rlgl.DisableColorBlend();
        sprites.Draw(picture, toWindow, atlas);
        batch.Flush(seen);
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Marks the items drawn in the lines' own pass, after all the others: lines from the line cache's texture that
    /// nothing drawn after them covers inside <paramref name="seen"/>, so the batch switches to that texture once and not
    /// at every line. A line something covers is drawn from the pages as glyphs, in its place. Returns how many.
    /// </summary>
    private int MarkLines(ReadOnlySpan<DrawItem> items, in Matrix3x2 toWindow, Viewport seen)
    {
        if (items.Length > inLinePass.Length) (inLinePass, reach) = (new bool[items.Length * 2], new PixelRect[items.Length * 2]);
        if (!AnyLine(items, toWindow)) return 0;
        var marked = 0;
        var covered = 0;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            inLinePass[i] = false;
            var r = PixelRect.Reach(item, toWindow, Text).Within(seen);
            if (r.IsEmpty) continue;
            if (item.Kind == DrawKind.Text && !Meets(r, reach.AsSpan(0, covered)) && Text.DrawsAsLine(item, toWindow))
            {
                inLinePass[i] = true;
                marked++;
                continue;
            }
            reach[covered++] = r;
        }
        return marked;
    }

    private bool AnyLine(ReadOnlySpan<DrawItem> items, in Matrix3x2 toWindow)
    {
        foreach (ref readonly var item in items)
            if (item.Kind == DrawKind.Text && Text.DrawsAsLine(item, toWindow)) return true;
        return false;
    }

    private static bool Meets(PixelRect r, ReadOnlySpan<PixelRect> others)
    {
        foreach (var other in others)
            if (r.Meets(other)) return true;
        return false;
    }

    /// <summary>
    /// The items in their order from <paramref name="from"/>, but for those <see cref="MarkLines"/> marked (when it marked
    /// any): they come last, together, unless <paramref name="linePass"/> is false.
    /// </summary>
    private void Items(ReadOnlySpan<DrawItem> items, in Matrix3x2 toWindow, Viewport seen, ArtAtlas atlas, int lines, bool linePass = true, int from = 0)
    {
        for (var i = from; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (lines > 0 && inLinePass[i]) continue;
            if (item.Kind == DrawKind.Text) Text.Draw(item, toWindow, asGlyphs: true);
            else sprites.Draw(item, toWindow, atlas);
        }
        if (lines > 0 && linePass) LinePass(items, toWindow, lines);
    }

    private void LinePass(ReadOnlySpan<DrawItem> items, in Matrix3x2 toWindow, int lines)
    {
        if (lines == 0) return;
        for (var i = 0; i < items.Length; i++)
            if (inLinePass[i]) Text.Draw(items[i], toWindow);
    }
}
