using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Raylib_cs;
using Svg.Skia;
using ToyWorkshop.Desktop.Drawing;
using ToyWorkshop.Desktop.Text;
using ToyWorkshop.Game.Art;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Art;

/// <summary>
/// Every picture cropped, and compressed in native memory or kept in the art cache, with its place on the atlas pages; the
/// main thread puts each straight into its page, freeing or reading it only then, so the pages never exist outside the GL
/// and the cached pictures are never all in memory at once.
/// </summary>
public sealed unsafe class RasterizedArt(AtlasLayout layout, MadePicture[] pictures, float scale, FontSheet? font, string[] problems,
    ArtCache cache, Func<int, string, CompressedPicture> drawAgain) : IDisposable
{
    /// <summary>What went wrong with single pictures (left out, or capped in size), one line each, for the main thread to log.</summary>
    public string[] Problems { get; } = problems;
    public AtlasLayout Layout { get; } = layout;
    /// <summary>Per picture, the part of its pixels kept on the pages; indexed like the layout's slots.</summary>
    public PictureCrop[] Crops { get; } = pictures.Select(p => p.Crop).ToArray();
    public float Scale { get; } = scale;
    /// <summary>The text glyphs on the pages; null when there is no usable system font.</summary>
    public FontSheet? Font { get; } = font;
    public int PageCount => Layout.PageHeights.Length;
    private int uploaded;
    private byte* readBack;

    /// <summary>
    /// Makes the pages, empty, for <see cref="UploadSome"/> to fill. Every picture is then put into its slot in turn: a
    /// cached one is read into one buffer that each reuses, and one that can no longer be read (its file removed or damaged
    /// since it was found) is drawn again there, as it was at first.
    /// </summary>
    public AtlasPages BeginUpload(PageGl gl)
    {
        var pages = new AtlasPages(gl, PageCount);
        readBack = (byte*)NativeMemory.Alloc((nuint)pictures.Where(p => p.CacheKey != null).Select(p => CompressedPicture.BytesFor(p.Crop)).DefaultIfEmpty(0).Max());
        return pages;
    }

    /// <summary>How much of the art is in its pages.</summary>
    public float Uploaded => pictures.Length == 0 ? 1 : (float)uploaded / pictures.Length;

    /// <summary>
    /// Puts pictures into <paramref name="pages"/> until <paramref name="budget"/> has gone by, or the glyphs in a call of
    /// their own once every picture is in; true when all of the art is there. Done a few at a time, between frames, the pages
    /// of a big window no longer hold one frame up for the whole of their upload.
    /// </summary>
    public bool UploadSome(AtlasPages pages, TimeSpan budget)
    {
        if (uploaded == pictures.Length)
        {
            Font?.UploadTo(pages);
            return true;
        }
        var clock = Stopwatch.StartNew();
        var slots = Layout.Slots;
        for (; uploaded < pictures.Length && clock.Elapsed < budget; uploaded++)
        {
            var i = uploaded;
            if (pictures[i] is { Drawn: { } drawn })
            {
                pages.Put(slots[i], drawn.Blocks);
                drawn.Dispose();
            }
            else if (cache.ReadBlocks(pictures[i].CacheKey!, pictures[i].Crop, readBack)) pages.Put(slots[i], readBack);
            else PutDrawnAgain(pages, i, readBack);
        }
        if (uploaded == pictures.Length)
        {
            NativeMemory.Free(readBack);
            readBack = null;
        }
        return false;
    }

    /// <summary>The same file at the same size draws the same pixels, so they fit the slot; should they not, the slot stays clear.</summary>
    private void PutDrawnAgain(AtlasPages pages, int i, byte* clear)
    {
        using var again = drawAgain(i, pictures[i].CacheKey!);
        if (again.Crop == pictures[i].Crop)
        {
            pages.Put(Layout.Slots[i], again.Blocks);
            return;
        }
        NativeMemory.Clear(clear, (nuint)CompressedPicture.BytesFor(pictures[i].Crop));
        pages.Put(Layout.Slots[i], clear);
    }

    public void Dispose()
    {
        Font?.Dispose();
        foreach (var picture in pictures) picture.Drawn?.Dispose();
        NativeMemory.Free(readBack);
        readBack = null;
    }
}

/// <summary>
/// Rasterizes every SVG of the catalogue at the view's scale on the thread pool (a picture too big for a page at that scale
/// is shrunk alone, with a warning; one that cannot be drawn is left clear, with a warning), crops each to its visible pixels, then packs the crops into atlas pages.
/// Each file gets its own Skia objects and each worker its own pixels, so the threads share nothing but the pages' disjoint rectangles.
/// </summary>
public sealed unsafe class ArtRasterizer
{
    /// <summary>Uses the elements and paints the art uses, so the library's one-time set-up is done before the first real file.</summary>
    private const string WarmUpPicture =
        "<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' width='8' height='8'><defs>" +
        "<linearGradient id='l'><stop offset='0' stop-color='#fff'/><stop offset='1' stop-color='#000' stop-opacity='0.5'/></linearGradient>" +
        "<radialGradient id='r' fx='0.4' fy='0.4'><stop offset='0' stop-color='#f00'/><stop offset='1' stop-color='#00f'/></radialGradient>" +
        "<clipPath id='c'><rect width='6' height='6' rx='1'/></clipPath>" +
        "<pattern id='p' patternUnits='userSpaceOnUse' width='2' height='2'><circle cx='1' cy='1' r='1' fill='#0f0'/></pattern>" +
        "<path id='s' d='M0 0 C2 2 4 2 6 0 Z'/></defs>" +
        "<g clip-path='url(#c)' opacity='0.8' transform='translate(1 1)'><rect width='8' height='8' fill='url(#p)'/>" +
        "<ellipse cx='4' cy='4' rx='3' ry='2' fill='url(#r)' stroke='url(#l)' stroke-width='1' stroke-dasharray='1 1' stroke-linecap='round' stroke-linejoin='round'/>" +
        "<use href='#s' xlink:href='#s' fill='#ff0'/></g></svg>";

    private static Task? warmUp;

    private readonly SvgSpriteCatalog catalog;
    private readonly Task<SystemFont?> font;
    private readonly ArtCache cache;
    private readonly bool underLoadingBar;
    private readonly ConcurrentQueue<string> problems = new();
    private readonly ConcurrentDictionary<string, byte> keys = new();
    private int done, fromCache;

    /// <param name="underLoadingBar">
    /// Made while the loading bar shows, not while the game plays: the heap it leaves is then collected whole, stopping every
    /// thread; while the game plays, in the background, so no frame of play is held up by it.
    /// </param>
    public ArtRasterizer(SvgSpriteCatalog catalog, float scale, Task<SystemFont?> font, ArtCache cache, bool underLoadingBar)
    {
        this.underLoadingBar = underLoadingBar;
        this.catalog = catalog;
        this.font = font;
        this.cache = cache;
        Scale = scale;
        Task = System.Threading.Tasks.Task.Run(Rasterize);
    }

    /// <summary>The view's scale, at which every picture that fits a page is drawn.</summary>
    public float Scale { get; }
    public Task<RasterizedArt> Task { get; }
    public double Seconds { get; private set; }
    /// <summary>How many pictures were read back from the art cache rather than drawn.</summary>
    public int FromCache => Volatile.Read(ref fromCache);
    public float Progress => catalog.All.Count == 0 ? 1f : Volatile.Read(ref done) / (float)catalog.All.Count;

    /// <summary>
    /// Starts the SVG library's one-time set-up (most of it on one thread) at once,
    /// so it runs while the catalogue is read and the window opens rather than in front of the first file.
    /// </summary>
    public static void WarmUp() => warmUp ??= System.Threading.Tasks.Task.Run(() =>
    {
        // a library that cannot draw even this fails every real picture the same way, and each says why there
        try
        {
            using var svg = new SKSvg();
            var picture = svg.FromSvg(WarmUpPicture);
            using var bitmap = new SKBitmap(8, 8);
            using var canvas = new SKCanvas(bitmap);
            if (picture != null) canvas.DrawPicture(picture);
        }
        catch (Exception e) when (e is not OutOfMemoryException) { }
    });

    /// <summary>The longest side in pixels a picture may have on a page; a bigger one is shrunk to it.</summary>
    public const int MostPixels = AtlasLayout.PageSize - 4;

    /// <summary>
    /// The most pixels a picture is drawn with: a whole-view backdrop at 1.4 times the design's size, so that two backdrops
    /// lie side by side and three deep on a page. Bigger, on a big screen, a backdrop's soft gradients and broad shapes look
    /// no different magnified by the GL's filter, while each one took a page of its own and a tenth of a second to draw.
    /// </summary>
    public const float MostArea = 1.4f * 1.4f * 1440 * 960;

    /// <summary>The scale a picture is drawn at: the view's, unless that would not fit a page or pass <see cref="MostArea"/>.</summary>
    public static float ScaleOf(Sprite sprite, float viewScale) =>
        Math.Min(Math.Min(viewScale, MostPixels / Math.Max(sprite.PixelWidth, sprite.PixelHeight)), MathF.Sqrt(MostArea / (sprite.PixelWidth * sprite.PixelHeight)));

    /// <summary>Pixels past which a picture's garbage is collected as soon as it is drawn: a backdrop's at the design's size.</summary>
    private const float BigPicture = 1_000_000;

    /// <summary>The view's scale past which the window is a big one (2560 × 1600 is 1.67).</summary>
    private const float BigScreenScale = 1.5f;

    /// <summary>
    /// The most workers drawing at once on a big screen. Each holds a parse and a picture's pixels, twice to three times
    /// as many there, and fourteen at once were the most memory the game ever took; eight still have the art ready well
    /// within two seconds at 4K.
    /// </summary>
    private const int BigScreenWorkers = 8;

    private RasterizedArt Rasterize()
    {
        var clock = Stopwatch.StartNew();
        var sprites = catalog.All;
        var pictures = new MadePicture[sprites.Count];
        // one file at a time, by size: a worker that drew a chunk of backgrounds in a row would finish long after the rest
        var bySize = Enumerable.Range(0, sprites.Count).OrderByDescending(i => sprites[i].PixelWidth * sprites[i].PixelHeight).ToArray();
        // one core stays free for the main thread, which is opening the window and drawing the loading bar meanwhile
        var cores = Math.Max(1, Environment.ProcessorCount - 1);
        var workers = new System.Threading.Tasks.Task[Scale > BigScreenScale ? Math.Min(cores, BigScreenWorkers) : cores];
        // the glyphs are made on one thread of their own meanwhile: made after the pictures, they were the phase's tail
        var fontMade = System.Threading.Tasks.Task.Run(() => font.Result is { } system ? FontSheet.Load(system, Scale, cache) : null);
        try
        {
            // plain tasks taking the next file in turn: the library's parallel loop costs a start its own set-up. A third of
            // them start from the biggest, the rest from the smallest, and they meet in the middle: with every worker on a
            // backdrop at once, each held a backdrop's pixels, the most memory the game ever took on a big screen
            var (biggest, smallest) = (0, bySize.Length - 1);
            var queue = new object();
            int Next(bool big)
            {
                lock (queue)
                {
                    if (biggest > smallest) return -1;
                    return big ? bySize[biggest++] : bySize[smallest--];
                }
            }
            void Work(bool big)
            {
                using var pixels = new DrawingPixels();
                for (int i; (i = Next(big)) >= 0;)
                {
                    pictures[i] = Draw(sprites[i], pixels);
                    Interlocked.Increment(ref done);
                    // a big picture's parse leaves megabytes of garbage that the other workers' parses, still going, carried
                    // into the old generation: collected in the background as it goes, it no longer piles up to the end
                    if (sprites[i].PixelWidth * sprites[i].PixelHeight * Scale * Scale > BigPicture) GC.Collect(2, GCCollectionMode.Forced, blocking: false);
                }
            }
            for (var w = 0; w < workers.Length; w++)
            {
                var big = w % 3 == 0;
                workers[w] = System.Threading.Tasks.Task.Run(() => Work(big));
            }
            System.Threading.Tasks.Task.WaitAll(workers);
            var sheet = fontMade.Result;
            var layout = AtlasLayout.Pack(pictures.Select(p => new Vector2(p.Crop.Width, p.Crop.Height)).ToList(), sheet?.PictureSizes.ToList() ?? new List<Vector2>());
            sheet?.Place(layout.GlyphSlots);
            Seconds = clock.Elapsed.TotalSeconds;
            // listing the cache folder takes time the art need not wait for
            var inUse = keys.Keys.ToHashSet();
            if (sheet?.KeptAs is { } glyphs) inUse.Add(glyphs);
            System.Threading.Tasks.Task.Run(() => cache.Trim(inUse));
            // parsing the pictures on every core leaves the heap much garbage: handed back here, before the pages are made, it
            // no longer sits on top of the moment the game holds the most. A whole collection stops the main thread too, but
            // only for itself: in the frame that then put all the art into its pages, the two together held the frame up
            if (underLoadingBar) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            else GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            return new RasterizedArt(layout, pictures, Scale, sheet, problems.ToArray(), cache, DrawAgain);
        }
        catch
        {
            if (fontMade.IsCompletedSuccessfully) fontMade.Result?.Dispose();
            foreach (var picture in pictures) picture?.Drawn?.Dispose();
            throw;
        }
    }

    /// <summary>A picture whose cache file failed as it was read for its page: drawn on the calling thread, and kept again.</summary>
    private CompressedPicture DrawAgain(int sprite, string key)
    {
        Interlocked.Decrement(ref fromCache);
        using var pixels = new DrawingPixels();
        if (Drawn(catalog.All[sprite], pixels) is not { } picture) return LeftOut(pixels);
        cache.Write(key, picture);
        return picture;
    }

    private MadePicture Draw(Sprite sprite, DrawingPixels pixels)
    {
        var file = catalog.FileOf(sprite);
        var scale = ScaleOf(sprite, Scale);
        // past a page at its own size the art itself is wrong; a picture that outgrows a page only in a huge window is shrunk quietly
        if (scale < Scale && Math.Max(sprite.PixelWidth, sprite.PixelHeight) > MostPixels)
            problems.Enqueue($"picture {file} ({sprite.PixelWidth} x {sprite.PixelHeight}) is bigger than an atlas page; it is shrunk to {MostPixels} pixels across");
        var key = ArtCache.KeyOf(catalog.SvgOf(sprite), PixelsFor(sprite.PixelWidth, scale), PixelsFor(sprite.PixelHeight, scale));
        keys.TryAdd(key, 0);
        if (cache.Find(key) is { } kept)
        {
            Interlocked.Increment(ref fromCache);
            return MadePicture.InCache(key, kept);
        }
        // a picture left out is never kept: every start tries it again, and says again that it could not be drawn
        if (Drawn(sprite, pixels) is not { } picture) return MadePicture.Of(LeftOut(pixels));
        if (!cache.Write(key, picture)) return MadePicture.Of(picture);
        // kept, it is read back as it goes to its page, like a picture found there: held in memory, every picture drawn on a
        // first start sat beside the pages as they were made, the moment the game held the most
        var crop = picture.Crop;
        picture.Dispose();
        return MadePicture.InCache(key, crop);
    }

    /// <summary>Null when the picture could not be drawn (the problem is queued).</summary>
    private CompressedPicture? Drawn(Sprite sprite, DrawingPixels pixels)
    {
        var file = catalog.FileOf(sprite);
        try
        {
            return Draw(catalog.SvgOf(sprite), sprite.PixelWidth, sprite.PixelHeight, ScaleOf(sprite, Scale), pixels);
        }
        // a damaged file can make the SVG library throw nearly anything; it costs that one picture, never the game
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problems.Enqueue($"picture {file} could not be drawn ({e.Message.Split('\n')[0].Trim().TrimEnd('.')}); it is left out");
            return null;
        }
    }

    private static CompressedPicture LeftOut(DrawingPixels pixels)
    {
        var clear = pixels.Clear(1, 1);
        return CompressedPicture.From(clear, PictureCrop.Find(clear, 1, 1));
    }

    private static int PixelsFor(float designPixels, float scale) => Math.Max(1, (int)MathF.Ceiling(designPixels * scale));

    private static CompressedPicture Draw(byte[] file, float designWidth, float designHeight, float scale, DrawingPixels drawing)
    {
        // every worker meeting the set-up at once spent many times its cost between them
        warmUp?.Wait();
        using var svg = new SKSvg();
        var picture = svg.Load(new MemoryStream(file, writable: false)) ?? throw new InvalidDataException("the SVG library read no picture from it");
        int width = PixelsFor(designWidth, scale), height = PixelsFor(designHeight, scale);
        var pixels = drawing.Clear(width, height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var bitmap = new SKBitmap())
        {
            bitmap.InstallPixels(info, (IntPtr)pixels, width * 4);
            using var canvas = new SKCanvas(bitmap);
            canvas.Scale(width / designWidth, height / designHeight);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return CompressedPicture.From(pixels, PictureCrop.Find(pixels, width, height));
    }
}
