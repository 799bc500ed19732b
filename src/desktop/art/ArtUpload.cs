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
    private ArtAtlas? atlas;
    private bool allIn, finished;

    public RasterizedArt Art => art;

    /// <summary>How much of the art is in its pages.</summary>
    public float Progress => pages == null ? 0 : art.Uploaded;

    /// <summary>
    /// The first call makes the pages, which is a frame's work of its own; each later one fills them for
    /// <paramref name="budget"/>, and the one after the last makes the atlas (its line canvas is the size of a page).
    /// True, doing nothing, once the atlas is made: it is for <see cref="Finish"/> to hand over.
    /// </summary>
    public bool Step(TimeSpan budget, Shader shader)
    {
        if (atlas != null) return true;
        if (pages == null) pages = art.BeginUpload(gl);
        else if (!allIn) allIn = art.UploadSome(pages, budget);
        else atlas = new ArtAtlas(art, pages, gl, shader);
        return false;
    }

    /// <summary>The atlas of the filled pages; it owns them and the art from now on.</summary>
    public ArtAtlas Finish()
    {
        var made = atlas!;
        atlas = null;
        finished = true;
        return made;
    }

    public void Dispose()
    {
        if (finished) return;
        if (atlas != null) atlas.Dispose();
        else
        {
            pages?.Dispose();
            art.Dispose();
        }
    }
}
