using Raylib_cs;
using ToyWorkshop.Desktop.Drawing;

namespace ToyWorkshop.Desktop.Art;

/// <summary>
/// Made art on its way into new pages, a frame's share at a time (GL work, so on the main thread), and then the atlas drawn
/// from them. Put in all at once, the art of a big window held one frame up for a tenth of a second and more.
/// </summary>
public sealed class ArtUpload(RasterizedArt art, PageGl gl) : IDisposable
{
    private AtlasPages? pages;
    private bool allIn, finished;

    public RasterizedArt Art => art;

    /// <summary>How much of the art is in its pages.</summary>
    public float Progress => pages == null ? 0 : art.Uploaded;

    /// <summary>
    /// The first call makes the pages, which is a frame's work of its own; each later one fills them for
    /// <paramref name="budget"/>. True, doing nothing, once all of the art is in: making the atlas then is a frame's work too.
    /// </summary>
    public bool Step(TimeSpan budget)
    {
        if (allIn) return true;
        if (pages == null) pages = art.BeginUpload(gl);
        else allIn = art.UploadSome(pages, budget);
        return false;
    }

    /// <summary>The atlas of the filled pages; it owns them and the art from now on.</summary>
    public ArtAtlas Finish(Shader shader)
    {
        finished = true;
        return new ArtAtlas(art, pages!, gl, shader);
    }

    public void Dispose()
    {
        if (finished) return;
        pages?.Dispose();
        art.Dispose();
    }
}
