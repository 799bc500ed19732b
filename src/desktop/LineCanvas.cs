using System.Numerics;
using Raylib_cs;

namespace ToyWorkshop.Desktop;

/// <summary>
/// The render texture text lines are painted on, in premultiplied colour with the pages' shader and blending, and bound
/// for that shader on its own unit. No depth buffer: lines are only blended. Painting leaves the framebuffer, viewport
/// and matrices of whatever was being drawn (the window or an off-screen picture) as it found them.
/// </summary>
public sealed unsafe class LineCanvas : ILineCanvas, IDisposable
{
    private readonly PageGl gl;
    private readonly uint texture, framebuffer, pages;
    private readonly Shader shader;
    private readonly QuadBatch batch = new();
    private uint framebufferBefore;
    private (int X, int Y, int Width, int Height) viewportBefore;
    private Matrix4x4 projectionBefore, modelViewBefore;

    public LineCanvas(PageGl gl, uint pagesTexture, Shader shader)
    {
        (this.gl, pages, this.shader) = (gl, pagesTexture, shader);
        texture = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (texture == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Dispose();
            throw new InvalidOperationException("the OpenGL driver could not make the texture text is drawn from");
        }
        gl.BindLines(texture);
    }

    public int Width => 2048;
    public int Height => 1024;

    public IQuadSink Begin(bool wipe)
    {
        // what was sent so far belongs to the target drawn before, under its matrices
        Rlgl.DrawRenderBatchActive();
        framebufferBefore = Rlgl.GetActiveFramebuffer();
        viewportBefore = gl.Viewport();
        (projectionBefore, modelViewBefore) = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        // a texture is not sampled while it is drawn into
        gl.BindLines(0);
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

    public void End()
    {
        batch.EndFrame();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebufferBefore);
        Rlgl.Viewport(viewportBefore.X, viewportBefore.Y, viewportBefore.Width, viewportBefore.Height);
        Rlgl.SetMatrixProjection(projectionBefore);
        Rlgl.SetMatrixModelView(modelViewBefore);
        gl.BindLines(texture);
    }

    public void Dispose()
    {
        gl.BindLines(0);
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (texture != 0) Rlgl.UnloadTexture(texture);
    }
}
