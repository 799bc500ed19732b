using System.Numerics;
using Raylib_cs;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop;

/// <summary>Draws the engine's draw list in its order into the letterboxed view, cut at the view's edges.</summary>
public sealed class DrawListRenderer
{
    private readonly QuadBatch batch = new();
    private readonly SpriteDrawer sprites;

    public DrawListRenderer()
    {
        sprites = new SpriteDrawer(batch);
        Text = new TextDrawer(batch);
    }

    public TextDrawer Text { get; }
    public int TextureSwitches => batch.TextureSwitches;

    /// <summary>
    /// A clear quad from the pages and a near-clear line of text: the software GL builds its code for each kind of
    /// drawing the first time it meets it (the pages' shader, painting a line, sampling the lines), frames of 20-200 ms
    /// better spent under the loading screen than in the first frames of play.
    /// </summary>
    public void WarmUp(Viewport view, ArtAtlas atlas)
    {
        var toWindow = Matrix3x2.CreateScale(40) * Matrix3x2.CreateTranslation(view.X + view.Width / 2f, view.Y + view.Height / 2f);
        var line = new DrawItem[1];
        line[0] = new DrawItem { Kind = DrawKind.Text, Text = "Aa", FontSize = 1, World = Matrix3x2.Identity, Color = new Platform.Color(1, 1, 1, 1 / 255f) };
        Text.Prepare(line, toWindow);
        batch.BeginFrame(view, atlas.PagesTexture, atlas.Shader);
        batch.Use(atlas.PagesTexture, BlendMode.AlphaPremultiply);
        var corner = new Vector2(view.X, view.Y);
        batch.Quad(corner + Vector2.UnitY, corner + Vector2.One, corner + Vector2.UnitX, corner, 0, 0, 0.001f, 0.001f, default);
        Text.Draw(line[0], toWindow);
        batch.EndFrame();
    }

    public void Draw(DrawList list, Viewport view, Camera? camera, ArtAtlas atlas)
    {
        var centre = camera != null ? new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y) : Vector2.Zero;
        var seen = camera != null ? new Vector2(camera.ViewWidth, camera.ViewHeight) : new Vector2(6.4f * Viewport.Aspect, 6.4f);
        var toWindow = view.WorldToWindow(centre, seen);
        // a mirrored sprite turns its quad around, and so does a line painted y up; with culling on they would vanish
        Rlgl.DisableBackfaceCulling();
        var items = list.Items;
        var visible = items[OpaqueCover.FirstVisible(items, toWindow, view, atlas)..];
        Text.Prepare(visible, toWindow);
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        batch.BeginFrame(view, atlas.PagesTexture, atlas.Shader);
        foreach (ref readonly var item in visible)
        {
            if (item.Kind == DrawKind.Text) Text.Draw(item, toWindow);
            else sprites.Draw(item, toWindow, atlas);
        }
        batch.EndFrame();
        Raylib.EndScissorMode();
    }
}
