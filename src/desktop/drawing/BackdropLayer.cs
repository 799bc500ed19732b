using System.Numerics;
using Raylib_cs;
using ToyWorkshop.Platform;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Drawing;

/// <summary>
/// A take of the view as it was drawn, kept in a plain texture and shown by one copy without blending: a software GL pays
/// for every pixel of every picture it blends, and most of a scene stands still from frame to frame.
/// While little moves, the take is of the whole frame, and only the rectangles where the frame differs from it are drawn
/// again over the copy; while much moves (a big turning sunburst), it is of the frame's first items that stood still,
/// and the rest is drawn over it. A new camera place, view or art makes a new take.
/// The take is read back from the window right after its items were drawn there: a texture the GL drew into costs the
/// software GL main-thread time every frame it is sampled, one filled from memory does not.
/// </summary>
public sealed unsafe class BackdropLayer : IDisposable
{
    /// <summary>
    /// Frames a way of taking the view must have held before a take is made for it: a take costs a frame's worth of
    /// pixels drawn and read back, which a change lasting a frame never pays back.
    /// </summary>
    private const int SteadyFrames = 2;
    /// <summary>How far ahead an item is looked for, past items that went or moved.</summary>
    private const int LookAhead = 16;
    /// <summary>The share of the view past which drawing the moved part again costs more than it saves.</summary>
    private const float MostRedrawn = 0.5f;
    /// <summary>A whole-frame take this far behind the frame, while the frame itself moves less than half as much, is taken again.</summary>
    private const float StaleShare = 0.15f;

    private readonly MovedAreas sinceLast = new();
    private readonly PixelRect[] pieces = new PixelRect[MovedAreas.MostAround];
    private readonly Frame last = new(), kept = new();
    private int stillStart, stillFor, littleMovedFor;
    private uint picture;
    private int width, height;

    /// <summary>Whether the take is of a whole frame, or of its first <see cref="Held"/> items.</summary>
    public bool HoldsWholeFrame { get; private set; }

    /// <summary>How many items the take holds; 0 when there is none.</summary>
    public int Held { get; private set; }

    /// <summary>
    /// Compares the frame's items with the last frame's and with the take's, and says how the frame is drawn: when
    /// <paramref name="take"/>, its first <paramref name="held"/> items are drawn and then taken (<see cref="Keep"/>) before
    /// the rest; else the take is shown (when <paramref name="held"/> is above 0) and the items from <paramref name="held"/>
    /// on are drawn over it, or, for a whole-frame take, all of them again inside the rectangles in <paramref name="moved"/>.
    /// No take is made unless <paramref name="mayTake"/>: while some items do not yet draw as they will.
    /// </summary>
    public void Follow(ReadOnlySpan<DrawItem> items, in Matrix3x2 toWindow, Viewport view, object art, ITextReach text, bool mayTake, MovedAreas moved, out int held, out bool take)
    {
        var little = MostRedrawn * view.Width * view.Height;
        var sameAsLast = last.Matches(toWindow, view, art);
        var unchanged = sameAsLast ? CommonStart(items, last.Items) : 0;
        sinceLast.Clear();
        if (sameAsLast) Moved(items, last.Items, toWindow, view, text, sinceLast);
        else sinceLast.Add(PixelRect.Of(view));
        stillFor = unchanged == stillStart ? stillFor + 1 : 0;
        stillStart = unchanged;
        littleMovedFor = sinceLast.Area <= little ? littleMovedFor + 1 : 0;
        last.Hold(items, toWindow, view, art);

        moved.Clear();
        var calm = littleMovedFor > SteadyFrames && mayTake;
        var keptStands = Held > 0 && kept.Matches(toWindow, view, art);
        if (keptStands && HoldsWholeFrame)
        {
            Moved(items, kept.Items, toWindow, view, text, moved);
            var stale = calm && moved.Area > StaleShare * view.Width * view.Height && 2 * sinceLast.Area < moved.Area;
            if (moved.Area <= little && !stale)
            {
                (held, take) = (items.Length, false);
                return;
            }
            moved.Clear();
        }
        else if (keptStands && !calm && CommonStart(items, kept.Items) >= Held && !(mayTake && stillStart > Held && stillFor >= SteadyFrames))
        {
            (held, take) = (Held, false);
            return;
        }
        if (calm) (held, take) = Take(items, items.Length, true, toWindow, view, art);
        else if (mayTake && stillStart > 0 && stillFor >= SteadyFrames) (held, take) = Take(items, stillStart, false, toWindow, view, art);
        else (held, take, Held) = (0, false, 0);
    }

    private (int Held, bool Take) Take(ReadOnlySpan<DrawItem> items, int count, bool whole, in Matrix3x2 toWindow, Viewport view, object art)
    {
        kept.Hold(items[..count], toWindow, view, art);
        (Held, HoldsWholeFrame) = (count, whole);
        return (count, true);
    }

    /// <summary>Takes the view as the window now shows it; what was batched must have been sent.</summary>
    public void Keep(Viewport view, PageGl gl)
    {
        Fit(view.Width, view.Height);
        // the framebuffer's rows run bottom up, from the window's bottom edge
        gl.CopyInto(picture, view.X, Raylib.GetScreenHeight() - view.Y - height, width, height, 0, 0);
    }

    /// <summary>
    /// The take over the view but inside the areas in <paramref name="redrawn"/>, which are painted whole again anyway:
    /// every pixel replaced, since the take is opaque and blending it would cost a read of each.
    /// </summary>
    public void Draw(Viewport view, MovedAreas redrawn)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var texture = new Texture2D { Id = picture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var count = redrawn.Around(PixelRect.Of(view), pieces);
        for (var i = 0; i < count; i++)
        {
            var piece = pieces[i];
            int x = piece.Left - view.X, y = piece.Top - view.Y, w = piece.Right - piece.Left, h = piece.Bottom - piece.Top;
            // the take's rows run bottom up
            Raylib.DrawTexturePro(texture, new Rectangle(x, height - y - h, w, -h), new Rectangle(piece.Left, piece.Top, w, h), Vector2.Zero, 0, Raylib_cs.Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Shows a stand-in take a few pixels across, the way a take is shown: the software GL builds its code for that kind of
    /// drawing the first time it meets it, which held the first frame with a take up for some 65 ms. Leaves no take.
    /// </summary>
    public void WarmUp(Viewport view)
    {
        Fit(3, 3);
        Draw(view with { Width = 3, Height = 3 }, new MovedAreas());
        Release();
    }

    /// <summary>Items that draw alike: everything but where they were collected and sorted from, which their place in the list already shows.</summary>
    public static bool SameDrawing(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Sprite, b.Sprite) && a.World == b.World && a.Min == b.Min && a.Size == b.Size
        && a.Color == b.Color && a.Clip == b.Clip && a.TextureOffset == b.TextureOffset && a.FlipX == b.FlipX
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize && a.Anchor == b.Anchor && a.Outline == b.Outline;

    private static int CommonStart(ReadOnlySpan<DrawItem> now, ReadOnlySpan<DrawItem> before)
    {
        var n = Math.Min(now.Length, before.Length);
        var i = 0;
        while (i < n && SameDrawing(now[i], before[i])) i++;
        return i;
    }

    /// <summary>
    /// The window rectangles holding every item that came, went or changed between two frames, where it is and where it
    /// was: outside them, every pixel is painted by the same items in the same order in both.
    /// </summary>
    public static void Moved(ReadOnlySpan<DrawItem> now, ReadOnlySpan<DrawItem> before, in Matrix3x2 toWindow, Viewport view, ITextReach? text, MovedAreas moved)
    {
        var next = 0;
        foreach (ref readonly var item in now)
        {
            var found = -1;
            for (var k = next; k < Math.Min(before.Length, next + LookAhead) && found < 0; k++)
                if (SameDrawing(item, before[k])) found = k;
            if (found < 0)
            {
                moved.Add(PixelRect.Reach(item, toWindow, text).Within(view));
                continue;
            }
            for (var k = next; k < found; k++) moved.Add(PixelRect.Reach(before[k], toWindow, text).Within(view));
            next = found + 1;
        }
        for (var k = next; k < before.Length; k++) moved.Add(PixelRect.Reach(before[k], toWindow, text).Within(view));
    }

    /// <summary>A plain texture the view's size, made again when the view's size changes.</summary>
    private void Fit(int w, int h)
    {
        if (picture != 0 && (w, h) == (width, height)) return;
        Release();
        (width, height) = (w, h);
        picture = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        if (picture == 0) throw new InvalidOperationException("the OpenGL driver could not make the view's backdrop layer");
    }

    private void Release()
    {
        if (picture != 0) Rlgl.UnloadTexture(picture);
        picture = 0;
    }

    public void Dispose()
    {
        Release();
        (Held, HoldsWholeFrame) = (0, false);
    }

    /// <summary>A frame's items as they were, and the camera, view and art they were drawn with.</summary>
    private sealed class Frame
    {
        private DrawItem[] items = new DrawItem[256];
        private int count;
        private Matrix3x2 toWindow;
        private Viewport view;
        private object? art;

        public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, count);

        public bool Matches(in Matrix3x2 toWindow, Viewport view, object art) =>
            toWindow == this.toWindow && view == this.view && ReferenceEquals(art, this.art);

        public void Hold(ReadOnlySpan<DrawItem> now, in Matrix3x2 toWindow, Viewport view, object art)
        {
            if (now.Length > items.Length) items = new DrawItem[Math.Max(now.Length, 2 * items.Length)];
            now.CopyTo(items);
            // the copies keep the frame's sprites and strings alive until the next, nothing more
            if (count > now.Length) items.AsSpan(now.Length, count - now.Length).Clear();
            (count, this.toWindow, this.view, this.art) = (now.Length, toWindow, view, art);
        }
    }
}
