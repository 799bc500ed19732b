using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using ToyWorkshop.Desktop.Art;

namespace ToyWorkshop.Desktop.Drawing;

/// <summary>
/// The GL calls the atlas pages need and raylib does not wrap (a DXT5 array texture on a unit of its own), found once the
/// window's context exists through the system's own public way to look GL functions up (GLX, WGL, the OpenGL framework).
/// </summary>
public sealed unsafe class PageGl
{
    /// <summary>The texture unit the pages stay bound to; raylib draws everything else from unit 0.</summary>
    public const int Unit = 1;

    private const int ViewportBox = 0x0BA2, Rgba = 0x1908, UnsignedByte = 0x1401;
    private const int Texture2D = 0x0DE1, Texture2DArray = 0x8C1A, Dxt5 = 0x83F3, Texture0 = 0x84C0, NumExtensions = 0x821D, Extensions = 0x1F03;
    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;
    private const int BandBytes = 1 << 20;
    private const string S3tc = "GL_EXT_texture_compression_s3tc";

    private readonly delegate* unmanaged<int, void> activeTexture;
    private readonly delegate* unmanaged<int, uint, void> bindTexture;
    private readonly delegate* unmanaged<int, uint*, void> genTextures;
    private readonly delegate* unmanaged<int, uint*, void> deleteTextures;
    private readonly delegate* unmanaged<int, int, int, void> texParameteri;
    private readonly delegate* unmanaged<int, int, int, int, int, int, void> texStorage3D;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void*, void> compressedTexSubImage3D;
    private readonly delegate* unmanaged<int> getError;
    private readonly delegate* unmanaged<void> finish;
    private readonly delegate* unmanaged<int, int*, void> getIntegerv;
    private readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> readPixels;
    /// <summary>
    /// The rows of a copy on their way, kept for the game's life: made and freed at each copy, a block this size is mapped
    /// and unmapped by the C heap, and the first touch of each of its pages cost the main thread every time.
    /// </summary>
    private readonly void* band = NativeMemory.Alloc(BandBytes);

    private PageGl(Func<string, nint> find)
    {
        activeTexture = (delegate* unmanaged<int, void>)find("glActiveTexture");
        bindTexture = (delegate* unmanaged<int, uint, void>)find("glBindTexture");
        genTextures = (delegate* unmanaged<int, uint*, void>)find("glGenTextures");
        deleteTextures = (delegate* unmanaged<int, uint*, void>)find("glDeleteTextures");
        texParameteri = (delegate* unmanaged<int, int, int, void>)find("glTexParameteri");
        texStorage3D = (delegate* unmanaged<int, int, int, int, int, int, void>)find("glTexStorage3D");
        compressedTexSubImage3D = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void*, void>)find("glCompressedTexSubImage3D");
        getError = (delegate* unmanaged<int>)find("glGetError");
        finish = (delegate* unmanaged<void>)find("glFinish");
        getIntegerv = (delegate* unmanaged<int, int*, void>)find("glGetIntegerv");
        readPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)find("glReadPixels");
    }

    /// <summary>The calls, or null with <paramref name="problem"/> saying what the GL lacks. Call with the window open.</summary>
    public static PageGl? Find(out string problem)
    {
        var missing = new List<string>();
        var lookUp = SystemLookUp();
        nint Find(string name)
        {
            var pointer = lookUp(name);
            if (pointer == 0) missing.Add(name);
            return pointer;
        }
        var gl = new PageGl(Find);
        var getStringi = (delegate* unmanaged<int, uint, byte*>)Find("glGetStringi");
        if (missing.Count > 0)
        {
            problem = $"the OpenGL driver lacks {string.Join(", ", missing)}";
            return null;
        }
        int count;
        gl.getIntegerv(NumExtensions, &count);
        for (var i = 0u; i < count; i++)
            if (Marshal.PtrToStringUTF8((nint)getStringi(Extensions, i)) == S3tc)
            {
                problem = "";
                return gl;
            }
        problem = "the OpenGL driver cannot hold S3TC-compressed textures";
        return null;
    }

    /// <summary>
    /// How this system finds a GL function for the current context: GLX on Linux (the library the window library loads
    /// first), WGL on Windows, where the oldest functions are the library's own exports, and the framework's exports on macOS.
    /// </summary>
    private static Func<string, nint> SystemLookUp()
    {
        if (OperatingSystem.IsMacOS())
        {
            var framework = NativeLibrary.Load("/System/Library/Frameworks/OpenGL.framework/OpenGL");
            return name => NativeLibrary.TryGetExport(framework, name, out var pointer) ? pointer : 0;
        }
        if (OperatingSystem.IsWindows())
        {
            var gl = NativeLibrary.Load("opengl32.dll");
            var wglGetProcAddress = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(gl, "wglGetProcAddress");
            return name =>
            {
                var pointer = Call(wglGetProcAddress, name);
                // WGL answers 0 to 3 or -1 for what it does not have, or for a function opengl32 itself exports
                return pointer is > 3 ? pointer : NativeLibrary.TryGetExport(gl, name, out var own) ? own : 0;
            };
        }
        var glx = NativeLibrary.TryLoad("libGLX.so.0", out var found) ? found : NativeLibrary.Load("libGL.so.1");
        var glXGetProcAddress = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(glx, "glXGetProcAddressARB");
        return name => Call(glXGetProcAddress, name);
    }

    private static nint Call(delegate* unmanaged<byte*, nint> lookUp, string name)
    {
        var bytes = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes) return lookUp(text);
    }

    /// <summary>An array texture of <paramref name="layers"/> square pages in DXT5, filtered, bound to <see cref="Unit"/>; its texels start undefined.</summary>
    public uint MakePages(int layers) => MakePages(layers, AtlasLayout.PageSize);

    /// <summary>The same with pages <paramref name="side"/> texels square: the GL's warm-up draws from one a few texels across.</summary>
    public uint MakePages(int layers, int side)
    {
        uint id;
        genTextures(1, &id);
        activeTexture(Texture0 + Unit);
        bindTexture(Texture2DArray, id);
        texStorage3D(Texture2DArray, 1, Dxt5, side, side, layers);
        texParameteri(Texture2DArray, MinFilter, Linear);
        texParameteri(Texture2DArray, MagFilter, Linear);
        texParameteri(Texture2DArray, WrapS, ClampToEdge);
        texParameteri(Texture2DArray, WrapT, ClampToEdge);
        // raylib binds its own textures on whichever unit is active, and must not unbind the pages
        activeTexture(Texture0);
        var error = getError();
        if (error == 0) return id;
        deleteTextures(1, &id);
        throw new InvalidOperationException($"the OpenGL driver could not make {layers} atlas page(s) (GL error 0x{error:X})");
    }

    /// <summary>Writes whole blocks, row by row, into a rectangle of a page that starts on a block and spans whole blocks.</summary>
    public void Put(uint pages, int layer, int x, int y, int width, int height, byte* blocks)
    {
        var bytes = width / Dxt5Encoder.BlockSize * (height / Dxt5Encoder.BlockSize) * Dxt5Encoder.BlockBytes;
        activeTexture(Texture0 + Unit);
        bindTexture(Texture2DArray, pages);
        compressedTexSubImage3D(Texture2DArray, 0, x, y, layer, width, height, 1, Dxt5, bytes, blocks);
        activeTexture(Texture0);
    }

    /// <summary>
    /// Deletes the pages once the frames drawing from them are done: deleted while in use, they stayed with the software
    /// GL until those frames were, and the next set of art made meanwhile held both sets at once. Even so, that GL hands
    /// their memory back only after a frame has been drawn with other pages.
    /// </summary>
    public void Delete(uint pages)
    {
        Rlgl.DrawRenderBatchActive();
        finish();
        deleteTextures(1, &pages);
    }

    /// <summary>Binds <paramref name="pages"/> on <see cref="Unit"/> again, after pages being filled took it, leaving unit 0 active.</summary>
    public void BindPages(uint pages)
    {
        activeTexture(Texture0 + Unit);
        bindTexture(Texture2DArray, pages);
        activeTexture(Texture0);
    }

    /// <summary>
    /// Copies a rectangle of the bound framebuffer into <paramref name="texture"/> (RGBA8, rows from the bottom up) at
    /// (<paramref name="toX"/>, <paramref name="toY"/>), through memory a band of rows at a time. A texture filled from memory
    /// costs the software GL nothing when sampled, and copied inside the GL the takes left that GL holding some 30 MB more
    /// after a few window sizes; a band keeps the way through memory small at any size (a whole 4K view is 33 MB).
    /// </summary>
    public void CopyInto(uint texture, int x, int y, int width, int height, int toX, int toY)
    {
        var rows = Math.Max(1, BandBytes / (4 * width));
        for (var done = 0; done < height; done += rows)
        {
            var band = Math.Min(rows, height - done);
            readPixels(x, y + done, width, band, Rgba, UnsignedByte, this.band);
            Rlgl.UpdateTexture(texture, toX, toY + done, width, band, PixelFormat.UncompressedR8G8B8A8, this.band);
        }
    }

    /// <summary>The viewport now set: raylib keeps no copy of it that a drawing into a texture would leave right.</summary>
    public (int X, int Y, int Width, int Height) Viewport()
    {
        var box = stackalloc int[4];
        getIntegerv(ViewportBox, box);
        return (box[0], box[1], box[2], box[3]);
    }
}
