using System.Numerics;
using Raylib_cs;
using ToyWorkshop.Desktop.Drawing;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Text;

/// <summary>
/// Where text lines are painted, in premultiplied colour with the pages' shader and blending: a render texture without a
/// depth buffer (lines are only blended), whose changed part is then copied into a plain texture of the same size, which
/// lines are drawn from with raylib's own shader. The software GL spends main-thread time every frame on a sampled texture that
/// has been drawn into; on one only ever written from memory it spends nothing.
/// Painting leaves the framebuffer, viewport and matrices of whatever was being drawn (the window or an off-screen
/// picture) as it found them.
/// </summary>
public sealed unsafe class LineCanvas : ILineCanvas, IDisposable
{
    private readonly PageGl gl;
    private readonly uint painted, shown, framebuffer, pages;
    private readonly Shader shader;
    private readonly QuadBatch batch = new();
    private uint framebufferBefore;
    private (int X, int Y, int Width, int Height) viewportBefore;
    private Matrix4x4 projectionBefore, modelViewBefore;

    public LineCanvas(PageGl gl, uint pagesTexture, Shader shader) : this(gl, pagesTexture, shader, 2048, 1024) { }

    /// <summary>A canvas of its own size: the GL's warm-up paints on one a few pixels across.</summary>
    public LineCanvas(PageGl gl, uint pagesTexture, Shader shader, int width, int height)
    {
        (this.gl, pages, this.shader) = (gl, pagesTexture, shader);
        (Width, Height) = (width, height);
        painted = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        shown = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.TextureParameters(shown, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(shown, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(shown, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(shown, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, painted, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (painted == 0 || shown == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Dispose();
            throw new InvalidOperationException("the OpenGL driver could not make the textures text is drawn from");
        }
    }

    public int Width { get; }
    public int Height { get; }
    public uint Texture => shown;

    public IQuadSink Begin(bool wipe)
    {
        // what was sent so far belongs to the target drawn before, under its matrices
        Rlgl.DrawRenderBatchActive();
        framebufferBefore = Rlgl.GetActiveFramebuffer();
        viewportBefore = gl.Viewport();
        (projectionBefore, modelViewBefore) = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, Width, 0, Height, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        if (wipe)
        {
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
        }
        batch.BeginFrame(new Viewport(0, 0, Width, Height), pages, shader);
        return batch;
    }

    public void End(int x, int y, int width, int height)
    {
        batch.EndFrame();
        Rlgl.DrawRenderBatchActive();
        Show(x, y, width, height);
        Rlgl.EnableFramebuffer(framebufferBefore);
        Rlgl.Viewport(viewportBefore.X, viewportBefore.Y, viewportBefore.Width, viewportBefore.Height);
        Rlgl.SetMatrixProjection(projectionBefore);
        Rlgl.SetMatrixModelView(modelViewBefore);
    }

    /// <summary>Copies a rectangle of the painted pixels through memory into the texture that is drawn from.</summary>
    private void Show(int x, int y, int width, int height) => gl.CopyInto(shown, x, y, width, height, x, y);

    public void Dispose()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (painted != 0) Rlgl.UnloadTexture(painted);
        if (shown != 0) Rlgl.UnloadTexture(shown);
    }
}
