using System.Xml;
using ToyWorkshop.Game.Art;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Art;

/// <summary>Reads the art folder's catalogue; what stops the game from starting is one line naming the file.</summary>
public static class ArtFolder
{
    /// <summary>Null when the catalogue was read and holds pictures, else the line to show.</summary>
    public static string? Open(string folder, out SvgSpriteCatalog? catalog)
    {
        catalog = null;
        try
        {
            catalog = new SvgSpriteCatalog(folder);
        }
        catch (XmlException e)
        {
            var file = e.SourceUri is { Length: > 0 } uri ? new Uri(uri).LocalPath : "an art file";
            return $"the art file {file} could not be read: {e.Message}";
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return $"the game's art could not be read: {e.Message.Split('\n')[0]}";
        }
        return catalog.All.Count == 0 ? $"the art folder {folder} holds no pictures (.svg files): the game cannot start without them" : null;
    }

    /// <summary><see cref="Open"/> on the thread pool, so the catalogue is read while the window opens.</summary>
    public static Task<(string? Problem, SvgSpriteCatalog? Catalog)> StartOpening(string folder) =>
        Task.Run(() => (Open(folder, out var catalog), catalog));
}

/// <summary>
/// The catalogue as the window uses it: a picture the game names but the art folder lacks is drawn as nothing, with one
/// warning per name, instead of stopping the game.
/// </summary>
public sealed class ForgivingCatalog(ISpriteCatalog art, GameLog log) : ISpriteCatalog
{
    private readonly Dictionary<string, Sprite> missing = new(StringComparer.Ordinal);

    public IReadOnlyList<Sprite> All => art.All;

    public Sprite? Find(string name) => art.Find(name);

    /// <summary>An id no atlas holds, so nothing is drawn; the size of one design pixel, so nothing is laid out around it.</summary>
    public Sprite Missing(string name)
    {
        if (missing.TryGetValue(name, out var known)) return known;
        log.Warning($"picture '{name}' is missing from the art folder; it is not drawn");
        var placeholder = new Sprite { Name = name, Id = -1, PixelWidth = 1, PixelHeight = 1, PivotPixels = new(0.5f, 0.5f) };
        missing[name] = placeholder;
        return placeholder;
    }
}
