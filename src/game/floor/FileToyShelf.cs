using System.Text.Json;
using System.Text.Json.Serialization;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Floor;

/// <summary>
/// The shelf kept in its own JSON file beside the settings, replaced whole on every change; a damaged file is set
/// aside with one warning and the shelf starts empty, so nothing a child made is overwritten.
/// </summary>
public sealed class FileToyShelf : ToyShelf
{
    public const string FileName = "toy-shelf.json";

    private readonly string path;
    private readonly GameLog log;

    private FileToyShelf(string path, GameLog log, IEnumerable<KeptToy> toys) : base(toys)
    {
        this.path = path;
        this.log = log;
    }

    public static FileToyShelf Open(string path, GameLog log) => new(path, log, Load(path, log));

    /// <summary>The shelf kept beside the settings file.</summary>
    public static FileToyShelf Beside(FileSettings settings, GameLog log) =>
        Open(Path.Combine(Path.GetDirectoryName(settings.FilePath) ?? ".", FileName), log);

    protected override void Saved(IReadOnlyList<KeptToy> shelf)
    {
        try
        {
            AtomicFile.Write(path, stream => JsonSerializer.Serialize(stream, new ShelfFile(shelf.ToList<KeptToy?>()), ShelfJson.Default.ShelfFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The toy stays on the shelf for this run; a full disk must not stop the game.
            log.Warning($"toy shelf file {path} could not be written: {e.Message}");
        }
    }

    private static IEnumerable<KeptToy> Load(string path, GameLog log)
    {
        if (!File.Exists(path)) return Array.Empty<KeptToy>();
        try
        {
            var read = JsonSerializer.Deserialize(File.ReadAllText(path), ShelfJson.Default.ShelfFile)?.Toys ?? throw new JsonException("it holds no list of toys");
            var bad = read.FindIndex(t => t is not { IsValid: true });
            if (bad >= 0) throw new JsonException($"toy {bad + 1} is not one the game has ({read[bad]?.ToString() ?? "empty"})");
            return read.Select(t => t!).ToList();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = TrySetAside(path);
            log.Warning($"toy shelf file {path} could not be read ({e.Message.Split('\n')[0]}); kept as {aside}, starting with an empty shelf");
            return Array.Empty<KeptToy>();
        }
    }

    private static string TrySetAside(string path)
    {
        try { return AtomicFile.SetAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return path; }
    }

    internal sealed record ShelfFile(List<KeptToy?>? Toys);
}

/// <summary>
/// The shelf file's shape, compiled: worked out by reflection, the first toy taken home stalled the checkout for tens of
/// milliseconds, and reading the shelf held back the first frame of play.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(FileToyShelf.ShelfFile))]
internal sealed partial class ShelfJson : JsonSerializerContext;
