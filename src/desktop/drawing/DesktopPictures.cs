using System.Numerics;
using Raylib_cs;
using SkiaSharp;
using ToyWorkshop.Platform;
using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Drawing;

/// <summary>Pictures of part of the view for the player: the objects drawn alone off screen, cut to their sprite, kept as PNG.</summary>
public sealed unsafe class DesktopPictures(DrawListRenderer renderer, Func<ArtAtlas> atlas, Func<Viewport> view) : IPictureSaver
{
    // The room's wall colour shows through the picture's rounded corners instead of a hole.
    private static readonly Raylib_cs.Color Backdrop = new(255, 244, 228, 255);

    public string Folder => PictureFolder.FindForUser();

    public Task<string> SaveAsPicture(SceneObject picture, string baseName)
    {
        var seen = view();
        var target = new Viewport(0, 0, seen.Width, seen.Height);
        var camera = picture.Engine.MainCamera!;
        var area = Region(picture, target, camera);
        var texture = Raylib.LoadRenderTexture(target.Width, target.Height);
        if (texture.Id == 0) throw new IOException("no room to draw the picture");
        try
        {
            Raylib.BeginTextureMode(texture);
            Raylib.ClearBackground(Backdrop);
            renderer.Draw(picture.Engine.CollectDrawList(picture), target, camera, atlas());
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(texture.Texture);
            try
            {
                Raylib.ImageFlipVertical(&image);
                Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
                Raylib.ImageCrop(&image, area);
                // The pixels are copied out here; compressing and writing them would hold a frame for a tenth of a second.
                var (pixels, width, height) = (new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(), image.Width, image.Height);
                var folder = Folder;
                return Task.Run(() => PictureFolder.WriteNew(folder, baseName, Png(pixels, width, height)));
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { Raylib.UnloadRenderTexture(texture); }
    }

    /// <summary>The pixels the object's own sprite covers, inside the view.</summary>
    private static Rectangle Region(SceneObject picture, Viewport target, Camera camera)
    {
        var sprite = picture.Get<SpriteRenderer>();
        var size = sprite.Size;
        var min = -sprite.Sprite!.PivotFraction * size;
        var toWindow = target.WorldToWindow(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y), new Vector2(camera.ViewWidth, camera.ViewHeight));
        var a = Vector2.Transform(World(picture, min), toWindow);
        var b = Vector2.Transform(World(picture, min + size), toWindow);
        var lo = Vector2.Clamp(Vector2.Min(a, b), Vector2.Zero, target.Size);
        var hi = Vector2.Clamp(Vector2.Max(a, b), Vector2.Zero, target.Size);
        return new Rectangle(MathF.Floor(lo.X), MathF.Floor(lo.Y), MathF.Ceiling(hi.X - lo.X), MathF.Ceiling(hi.Y - lo.Y));
    }

    private static Vector2 World(SceneObject o, Vector2 local)
    {
        var p = o.Transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(p.X, p.Y);
    }

    private static byte[] Png(byte[] pixels, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var picture = SKImage.FromPixelCopy(info, pixels, width * 4);
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("the picture could not be encoded");
        return png.ToArray();
    }
}
