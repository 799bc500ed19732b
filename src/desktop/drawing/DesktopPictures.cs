using ToyWorkshop.Platform;
using ToyWorkshop.Desktop.Text;
using ToyWorkshop.Game.Art;

namespace ToyWorkshop.Desktop.Drawing;

/// <summary>Pictures of part of the view for the player: the objects drawn alone at print size from their art, kept as PNG.</summary>
public sealed class DesktopPictures(SvgSpriteCatalog catalog, Func<SystemFont?> font) : IPictureSaver
{
    public string Folder => PictureFolder.FindForUser();

    public Task<string> SaveAsPicture(SceneObject picture, string baseName)
    {
        // what the picture shows is taken in this frame; drawing it from the SVGs, compressing and writing it would hold frames
        var printed = new PrintedPicture(picture, catalog, font());
        var folder = Folder;
        return Task.Run(() => PictureFolder.WriteNew(folder, baseName, printed.Png()));
    }
}
