/*
 * Tests how TextDrawer keeps painted lines on a canvas and draws them from there. A frame goes
 * through Prepare and then Draw for its items, while one recorder holds what reached the screen
 * and the fake canvas holds what was painted. A second drawer without a canvas gives the plain
 * glyph quads to compare with. Counts of wipes and painted quads show whether a line was reused,
 * painted again or left as glyphs. The font sheet is loaded and placed in the constructor, before
 * any drawer uses it.
 */
using System.Numerics;
using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.Drawing;
using ToyWorkshop.Desktop.Text;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>A line of text is painted on the canvas the first time it is drawn, and from then on is one quad showing that picture.</summary>
public sealed class LineCacheTests : IDisposable
{
    /// <summary>Keeps what was painted since the last wipe, as the render texture would.</summary>
    private sealed class Canvas(int width, int height) : ILineCanvas
    {
        /// <summary>
        /// Emptied on a wipe, so its count and its bounds speak only of the lines still on the
        /// canvas.
        /// </summary>
        public readonly QuadRecorder Painted = new();
        public int Wipes;
        public int Width => width;
        public int Height => height;
        public uint Texture => 77;

        public IQuadSink Begin(bool wipe)
        {
            if (!wipe) return Painted;
            Wipes++;
            Painted.Quads.Clear();
            return Painted;
        }

        public void End(int x, int y, int width, int height) { }
    }

    private static readonly Platform.Color Ink = Platform.Color.FromHex("#4E2F23");
    private readonly FontSheet sheet;

    public LineCacheTests()
    {
        // The tests need an installed font that SystemFont.Find accepts; without one the
        // constructor fails here, before any test body runs.
        var font = SystemFont.Find(SkiaSharp.SKFontManager.Default, SystemFont.Preferred);
        Assert.NotNull(font);
        sheet = FontSheet.Load(font, 1f);
        // The glyph sizes are packed with no pictures, and Place must receive the slots before a
        // drawer looks any glyph up.
        sheet.Place(AtlasLayout.Pack(Array.Empty<Vector2>(), sheet.PictureSizes.ToList()).GlyphSlots);
    }

    public void Dispose() => sheet.Dispose();

    private static DrawItem Text(string text, Platform.Color? colour = null, Platform.Color? outline = null, float size = 96) => new()
    {
        Kind = DrawKind.Text, Text = text, FontSize = size, World = Matrix3x2.CreateTranslation(500, 300),
        Color = colour ?? Platform.Color.White, Outline = outline ?? Ink,
    };

    private (TextDrawer Drawer, QuadRecorder Screen) Drawer(ILineCanvas? canvas)
    {
        var screen = new QuadRecorder();
        var drawer = new TextDrawer(screen);
        // Glyphs get texture 1 and their raw slot pixels as texture coordinates, which is enough
        // to compare quads. Texture 1 also differs from the canvas's 77, so a quad's texture tells
        // which way it was drawn.
        drawer.Use(sheet, slot => (1, new Vector4(slot.X, slot.Y, slot.X + slot.Width, slot.Y + slot.Height)), canvas);
        return (drawer, screen);
    }

    private static List<RecordedQuad> Frame(TextDrawer drawer, QuadRecorder screen, params DrawItem[] items)
    {
        // The recorder is reused from frame to frame, so it is emptied first and the result is
        // copied out; otherwise an earlier frame's list would change under the test.
        screen.Quads.Clear();
        // Prepare sees all the items before the first is drawn, so a wipe it makes cannot spoil a
        // quad already sent to the screen.
        drawer.Prepare(items, Matrix3x2.Identity);
        foreach (var item in items) drawer.Draw(item, Matrix3x2.Identity);
        return screen.Quads.ToList();
    }

    /// <summary>
    /// Takes the lowest bottom left and the highest top right, which bounds the quads as long as
    /// none is turned or flipped. An empty list makes Aggregate throw, so a frame that drew nothing
    /// fails the test.
    /// </summary>
    private static (Vector2 Low, Vector2 High) Bounds(IEnumerable<RecordedQuad> quads) =>
        (quads.Select(q => q.BottomLeft).Aggregate(Vector2.Min), quads.Select(q => q.TopRight).Aggregate(Vector2.Max));

    /// <summary>The canvas pixels a line quad shows: its rectangle on the canvas's own texture.</summary>
    private static (Vector2 Low, Vector2 High) Shown(RecordedQuad line, Canvas canvas)
    {
        Assert.True(line.Texture == canvas.Texture, $"{line} is not drawn from the canvas");
        var size = new Vector2(canvas.Width, canvas.Height);
        // Texture coordinates run from 0 to 1, so multiplying by the canvas size gives pixels.
        // VBottom goes with the low corner because painted quads are measured with y upwards.
        return (new Vector2(line.U0, line.VBottom) * size, new Vector2(line.U1, line.VTop) * size);
    }

    private static void AssertNear((Vector2 Low, Vector2 High) expected, (Vector2 Low, Vector2 High) actual)
    {
        // The slack of a thousandth of a pixel absorbs the rounding of dividing by the canvas size
        // and multiplying back.
        Assert.True(Vector2.Distance(expected.Low, actual.Low) < 1e-3f && Vector2.Distance(expected.High, actual.High) < 1e-3f, $"{actual} is not {expected}");
    }

    [Fact]
    public void A_line_drawn_again_is_one_quad_where_its_glyphs_would_be_and_fades_without_repainting()
    {
        var canvas = new Canvas(2048, 1024);
        var (drawer, screen) = Drawer(canvas);
        var (glyphDrawer, glyphScreen) = Drawer(null);
        var glyphs = Frame(glyphDrawer, glyphScreen, Text("Toy!"));

        var first = Frame(drawer, screen, Text("Toy!"));
        var faded = Frame(drawer, screen, Text("Toy!", Platform.Color.White.WithAlpha(0.5f), Ink.WithAlpha(0.5f)));

        // Counted after both frames: if the fade had painted the line again, there would be twice
        // as many quads.
        Assert.Equal(glyphs.Count, canvas.Painted.Quads.Count);
        // The single wipe is the one that readies the canvas for its first line.
        Assert.Equal(1, canvas.Wipes);
        var line = Assert.Single(first);
        AssertNear(Bounds(glyphs), Bounds(first));
        AssertNear(Bounds(canvas.Painted.Quads), Shown(line, canvas));
        Assert.Equal(new Raylib_cs.Color(255, 255, 255, 255), line.Tint);
        var fadedLine = Assert.Single(faded);
        // Half of 255 rounds to 128, and the colour channels fall along with alpha because the
        // line's picture is tinted as premultiplied colour.
        Assert.Equal(new Raylib_cs.Color(128, 128, 128, 128), fadedLine.Tint);
        Assert.Equal((line.U0, line.VTop), (fadedLine.U0, fadedLine.VTop));
    }

    /// <summary>
    /// Each entry differs from the plain white, ink-outlined "Toy!" of size 96 in one respect, so a
    /// failure names the property that was missed when looking a line up.
    /// </summary>
    public static TheoryData<string, DrawItem> Changes => new()
    {
        { "text", Text("Toy?") },
        { "fill", Text("Toy!", Platform.Color.FromHex("#FFD34E")) },
        { "outline", Text("Toy!", outline: Platform.Color.FromHex("#1F4E8C")) },
        { "no outline", Text("Toy!", outline: Platform.Color.Clear) },
        { "face size", Text("Toy!", size: 30) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_line_is_painted_as_a_new_picture_beside_the_old(string change, DrawItem changed)
    {
        var canvas = new Canvas(2048, 1024);
        var (drawer, screen) = Drawer(canvas);
        var before = Assert.Single(Frame(drawer, screen, Text("Toy!")));
        // Remembers where the first line's quads end, so that Skip below leaves just those of the
        // changed line.
        var painted = canvas.Painted.Quads.Count;

        var after = Assert.Single(Frame(drawer, screen, changed));

        Assert.True(canvas.Painted.Quads.Count > painted, $"a changed {change} painted nothing new");
        AssertNear(Bounds(canvas.Painted.Quads.Skip(painted)), Shown(after, canvas));
        // A different corner shows the new picture did not take the old one's place, which an item
        // still using the old line would need.
        Assert.NotEqual((before.U0, before.VTop), (after.U0, after.VTop));
    }

    [Fact]
    public void A_full_canvas_is_wiped_and_its_lines_painted_again_where_they_are_drawn_from()
    {
        // one shelf, just wide enough for the first two lines with the clear pixels round them
        var (glyphDrawer, glyphScreen) = Drawer(null);
        // Measures a line from its glyph quads and adds one clear pixel on either side. The
        // pattern only names the two corners; it matches any tuple, so the 0 is not reached.
        float Width(string text) => Bounds(Frame(glyphDrawer, glyphScreen, Text(text))) is var (low, high) ? high.X - low.X + 2 : 0;
        var canvas = new Canvas((int)(Width("Toy") + Width("Work")) + 2, 180);
        var (drawer, screen) = Drawer(canvas);
        Frame(drawer, screen, Text("Toy"));
        Frame(drawer, screen, Text("Work"));

        // "shop" finds no room left and forces a wipe, which takes "Toy" with it. "Toy" must then
        // be painted again in the same frame, or its quad would show whatever now lies at its old
        // place.
        var later = Frame(drawer, screen, Text("shop"), Text("Toy"));
        var painted = canvas.Painted.Quads.Count;
        var again = Frame(drawer, screen, Text("shop"), Text("Toy"));

        // One wipe readies the canvas and one makes room for "shop"; the repeated frame adds none.
        Assert.Equal(2, canvas.Wipes);
        Assert.Equal(2, later.Count);
        Assert.Equal(later, again);
        Assert.Equal(painted, canvas.Painted.Quads.Count);
        // since the wipe: "shop" (4 letters, outlined) then "Toy" (3)
        AssertNear(Bounds(canvas.Painted.Quads.Take(8)), Shown(later[0], canvas));
        AssertNear(Bounds(canvas.Painted.Quads.Skip(8)), Shown(later[1], canvas));
    }

    [Fact]
    public void Lines_the_canvas_cannot_hold_in_one_frame_are_drawn_as_glyphs()
    {
        var canvas = new Canvas(400, 150);
        var (drawer, screen) = Drawer(canvas);
        var (glyphDrawer, glyphScreen) = Drawer(null);

        var quads = Frame(drawer, screen, Text("Toy"), Text("Work"));

        // The second wipe is the attempt to make room. It does not help, as both lines are wanted
        // in the same frame, so "Toy" is kept on the canvas and "Work" falls back to glyphs.
        Assert.Equal(2, canvas.Wipes);
        AssertNear(Bounds(canvas.Painted.Quads), Shown(quads[0], canvas));
        // The fallback must give exactly the quads a drawer without a canvas gives, in the same
        // order.
        Assert.Equal(Frame(glyphDrawer, glyphScreen, Text("Work")), quads.Skip(1));
    }

    [Fact]
    public void A_line_wider_than_the_canvas_is_drawn_as_glyphs_and_never_wipes_the_lines_that_fit()
    {
        var canvas = new Canvas(400, 150);
        var (drawer, screen) = Drawer(canvas);
        var (glyphDrawer, glyphScreen) = Drawer(null);
        var wide = Text("Leave the workshop?");

        Frame(drawer, screen, Text("Toy"), wide);
        var painted = canvas.Painted.Quads.Count;
        var quads = Frame(drawer, screen, Text("Toy"), wide);
        Frame(drawer, screen, Text("Toy"), wide);

        // Still one after three frames: a wipe could not make room for a line wider than the whole
        // canvas, and would only cost "Toy" its picture each frame.
        Assert.Equal(1, canvas.Wipes);
        Assert.Equal(painted, canvas.Painted.Quads.Count);
        AssertNear(Bounds(canvas.Painted.Quads), Shown(quads[0], canvas));
        Assert.Equal(Frame(glyphDrawer, glyphScreen, wide), quads.Skip(1));
    }

    /// <summary>Counts quads and keeps nothing, so whatever a frame allocates is the drawer's own.</summary>
    private sealed class QuadCount(int width = 2048, int height = 1024) : IQuadSink, ILineCanvas
    {
        public int Quads;
        public int Width => width;
        public int Height => height;
        public uint Texture => 77;
        public void Use(uint textureId, Raylib_cs.BlendMode mode) { }
        public void Quad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, float u0, float vTop, float u1, float vBottom, Raylib_cs.Color tint) => Quads++;
        /// <summary>
        /// Returns itself, so quads painted on the canvas and quads drawn on the screen go into one
        /// count.
        /// </summary>
        public IQuadSink Begin(bool wipe) => this;
        public void End(int x, int y, int width, int height) { }
    }

    /// <summary>The naming keyboard comes in with a line for every key: shaping and painting them feeds the collector nothing.</summary>
    [Fact]
    public void A_frame_of_lines_never_drawn_before_allocates_nothing()
    {
        var quads = new QuadCount();
        var drawer = new TextDrawer(quads);
        drawer.Use(sheet, slot => (1, new Vector4(slot.X, slot.Y, slot.X + slot.Width, slot.Y + slot.Height)), quads);
        void Frame(DrawItem[] items)
        {
            drawer.Prepare(items, Matrix3x2.Identity);
            foreach (var item in items) drawer.Draw(item, Matrix3x2.Identity);
        }
        DrawItem[] Keys(string letters) => letters.Select(c => Text(c.ToString(), size: 48)).ToArray();
        // The items and their strings are made before the measurement starts, since making them
        // allocates.
        var fresh = Keys("abcdefghijklmnopqrstuvwxyz");
        // A first frame of as many other lines lets one-time setup and growing buffers allocate
        // outside the measurement.
        Frame(Keys("ABCDEFGHIJKLMNOPQRSTUVWXYZ"));
        quads.Quads = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(fresh);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: a drawer that skipped the lines would allocate nothing
        // either.
        Assert.True(quads.Quads >= fresh.Length, $"only {quads.Quads} quads for {fresh.Length} new lines");
    }
}
