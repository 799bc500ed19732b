using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;
using ToyWorkshop.Game.Art;

namespace ToyWorkshop.Desktop;

/// <summary>Atlas pages in native memory, filled by <see cref="ArtRasterizer"/>; the main thread uploads and frees them.</summary>
public sealed unsafe class RasterizedArt(AtlasLayout layout, byte*[] pages, float scale) : IDisposable
{
    public AtlasLayout Layout { get; } = layout;
    public float Scale { get; } = scale;
    public int PageCount => pages.Length;
    public byte* Page(int index) => pages[index];

    public void Dispose()
    {
        for (var i = 0; i < pages.Length; i++)
        {
            NativeMemory.Free(pages[i]);
            pages[i] = null;
        }
    }
}

/// <summary>
/// Rasterizes every SVG of the catalogue at one scale on the thread pool, each straight into its slot of an atlas page.
/// Each file gets its own Skia objects, so the threads share nothing but the pages' disjoint rectangles.
/// </summary>
public sealed unsafe class ArtRasterizer
{
    private readonly SvgSpriteCatalog catalog;
    private int done;

    public ArtRasterizer(SvgSpriteCatalog catalog, float scale)
    {
        this.catalog = catalog;
        Scale = Math.Min(scale, LargestScale(catalog));
        Task = System.Threading.Tasks.Task.Run(Rasterize);
    }

    public float Scale { get; }
    public Task<RasterizedArt> Task { get; }
    public double Seconds { get; private set; }
    public float Progress => catalog.All.Count == 0 ? 1f : Volatile.Read(ref done) / (float)catalog.All.Count;

    /// <summary>The biggest scale at which the largest picture still fits one page.</summary>
    private static float LargestScale(SvgSpriteCatalog catalog)
    {
        var largest = 1f;
        foreach (var s in catalog.All) largest = Math.Max(largest, Math.Max(s.PixelWidth, s.PixelHeight));
        return (AtlasLayout.PageSize - 4) / largest;
    }

    private RasterizedArt Rasterize()
    {
        var clock = Stopwatch.StartNew();
        var sprites = catalog.All;
        var sizes = sprites.Select(s => new Vector2(PixelsFor(s.PixelWidth), PixelsFor(s.PixelHeight))).ToList();
        var layout = AtlasLayout.Pack(sizes);
        var pages = new byte*[layout.PageHeights.Length];
        for (var p = 0; p < pages.Length; p++)
        {
            var bytes = (nuint)AtlasLayout.PageSize * (nuint)Math.Max(1, layout.PageHeights[p]) * 4;
            pages[p] = (byte*)NativeMemory.AllocZeroed(bytes);
        }
        var art = new RasterizedArt(layout, pages, Scale);
        Parallel.For(0, sprites.Count, i =>
        {
            var slot = layout.Slots[i];
            var target = art.Page(slot.Page) + ((long)slot.Y * AtlasLayout.PageSize + slot.X) * 4;
            Draw(catalog.FileOf(sprites[i]), sprites[i].PixelWidth, sprites[i].PixelHeight, slot, target);
            Interlocked.Increment(ref done);
        });
        Seconds = clock.Elapsed.TotalSeconds;
        return art;
    }

    private int PixelsFor(float designPixels) => Math.Max(1, (int)MathF.Ceiling(designPixels * Scale));

    private static void Draw(string file, float width, float height, AtlasSlot slot, byte* target)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(file) ?? throw new InvalidDataException($"{Path.GetFileName(file)}: the picture could not be read");
        var info = new SKImageInfo(slot.Width, slot.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap();
        bitmap.InstallPixels(info, (IntPtr)target, AtlasLayout.PageSize * 4);
        using var canvas = new SKCanvas(bitmap);
        canvas.Scale(slot.Width / width, slot.Height / height);
        canvas.DrawPicture(picture);
        canvas.Flush();
    }
}
