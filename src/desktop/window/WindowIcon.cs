using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;
using Svg.Skia;

namespace ToyWorkshop.Desktop.Window;

/// <summary>The game's icon on the window and the task bar, rasterized from its SVG while the art is made.</summary>
public static unsafe class WindowIcon
{
    /// <summary>Task bars take the nearest size: small sizes made from the SVG stay crisp where a shrunk big one blurs.</summary>
    private static readonly int[] Sizes = { 32, 48, 64, 128, 256 };

    public static string File => Path.Combine(AppContext.BaseDirectory, "assets", "icon", "toy-workshop.svg");

    /// <summary>Each size as straight (not premultiplied) RGBA, the way the window system takes icons.</summary>
    public static Task<(int Size, byte[] Pixels)[]> Make() => Task.Run(() =>
    {
        using var svg = new SKSvg();
        var picture = svg.Load(File) ?? throw new InvalidDataException("the SVG library read no picture from it");
        return Sizes.Select(size => (size, Draw(picture, size))).ToArray();
    });

    private static byte[] Draw(SKPicture picture, int size)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Scale(size / picture.CullRect.Width, size / picture.CullRect.Height);
            canvas.DrawPicture(picture);
        }
        var pixels = new byte[size * size * 4];
        fixed (byte* p = pixels)
            bitmap.PeekPixels().ReadPixels(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul), (nint)p, size * 4);
        return pixels;
    }

    /// <summary>Hands every size to the window (the window system copies them).</summary>
    public static void Show((int Size, byte[] Pixels)[] icons)
    {
        var handles = icons.Select(i => GCHandle.Alloc(i.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Image[icons.Length];
            for (var i = 0; i < icons.Length; i++)
                images[i] = new Image { Data = (void*)handles[i].AddrOfPinnedObject(), Width = icons[i].Size, Height = icons[i].Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }
}
