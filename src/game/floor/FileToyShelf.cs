using System.Text.Json;
using System.Text.Json.Serialization;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Floor;

/// <summary>
/// The shelf kept in its own JSON file beside the settings, replaced whole on every change, and written through a symbolic
/// link as the settings are. Only the copy of the game that saves the settings (the one holding their lock) writes it: a
/// second copy at once would put back its own older list over the first one's toys. A damaged file is set aside with one
/// warning and the shelf starts empty; toys the game could not have made are left off it, the file as it was kept aside, so
/// nothing a child made is overwritten. What is not a regular file, or one a link leads to that is not a shelf, is never
/// moved nor written: the shelf is kept only while the game runs.
/// </summary>
public sealed class FileToyShelf : ToyShelf
{
    public const string FileName = "toy-shelf.json";
    /// <summary>Twelve toys take a few kilobytes: a far larger file is not a shelf the game wrote, and is set aside unread.</summary>
    private const int MostBytes = 2 * 1024 * 1024;

    private readonly string path;
    private readonly GameLog log;
    private readonly Func<bool> saves;
    /// <summary>Why this shelf is kept only in memory, once that is known; said once, as it is read or at the first toy it cannot keep.</summary>
    private string? notKept;
    private bool said;

    private FileToyShelf(string path, GameLog log, Func<bool> saves, (IEnumerable<KeptToy> Toys, string? NotKept) read) : base(read.Toys)
    {
        this.path = path;
        this.log = log;
        this.saves = saves;
        notKept = read.NotKept;
        said = notKept != null;
    }

    /// <summary>The shelf in <paramref name="path"/>, written while <paramref name="saves"/> says this copy saves (always, when not given).</summary>
    public static FileToyShelf Open(string path, GameLog log, Func<bool>? saves = null)
    {
        var full = Path.GetFullPath(path);
        string target;
        try { target = AtomicFile.Follow(full); }
        catch (IOException e)
        {
            return new(full, log, saves ?? Always, Unread(log, full, $"the link {full} cannot be followed ({Plain(e)})"));
        }
        return new(target, log, saves ?? Always, Load(target, throughLink: target != full, log));
    }

    /// <summary>The shelf kept beside the settings file, written while this copy saves the settings.</summary>
    public static FileToyShelf Beside(FileSettings settings, GameLog log) =>
        Open(Path.Combine(Path.GetDirectoryName(settings.FilePath) ?? ".", FileName), log, () => settings.SaveProblem == null);

    private static bool Always() => true;

    protected override void Saved(IReadOnlyList<KeptToy> shelf)
    {
        if (!saves()) notKept ??= "this copy of Toy Workshop saves nothing (another copy is playing, or its settings cannot be saved)";
        if (notKept != null)
        {
            if (!said) log.Warning($"toys taken home are not kept in {path}: {notKept}; they stay on the shelf while the game runs");
            said = true;
            return;
        }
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

    /// <summary>The toys in the file, and why the file must not be written over, when it must not.</summary>
    private static (IEnumerable<KeptToy>, string?) Load(string path, bool throughLink, GameLog log)
    {
        var kind = PathKinds.Of(path);
        if (kind == PathKind.Missing) return (Array.Empty<KeptToy>(), null);
        if (kind != PathKind.RegularFile) return Unread(log, path, $"{path} is {PathKinds.Describe(kind)}, not a shelf file");
        List<KeptToy?> read;
        try
        {
            read = JsonSerializer.Deserialize(SmallFile.ReadText(path, MostBytes), ShelfJson.Default.ShelfFile)?.Toys ?? throw new JsonException("it holds no list of toys");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (throughLink) return Unread(log, path, $"{path}, where the shelf link leads, cannot be read as a shelf ({Plain(e)})");
            var aside = TrySetAside(path);
            log.Warning($"toy shelf file {path} could not be read ({Plain(e)}); kept as {aside}, starting with an empty shelf");
            return (Array.Empty<KeptToy>(), null);
        }
        var kept = read.Where(t => t != null && t.IsOneTheGameMakes()).Select(t => t!).ToList();
        if (kept.Count < read.Count)
            log.Warning($"toy shelf file {path} holds {read.Count - kept.Count} toys the game could not have made; they are left off the shelf, {TryCopyAside(path)}");
        return (kept, null);
    }

    private static (IEnumerable<KeptToy>, string?) Unread(GameLog log, string path, string why)
    {
        log.Warning($"toy shelf file {path} is not read: {why}; the shelf starts empty and is kept only while the game runs");
        return (Array.Empty<KeptToy>(), why);
    }

    private static string TrySetAside(string path)
    {
        try { return AtomicFile.SetAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return path; }
    }

    /// <summary>Keeps the file as it was beside it; says where, in words that end the warning.</summary>
    private static string TryCopyAside(string path)
    {
        var aside = AtomicFile.FreeAsidePath(path);
        try
        {
            File.Copy(path, aside);
            return $"the file as it was kept as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"and the file as it was could not be kept aside ({Plain(e)})"; }
    }

    private static string Plain(Exception e) => e.Message.Split('\n')[0];

    internal sealed record ShelfFile(List<KeptToy?>? Toys);
}

/// <summary>
/// The shelf file's shape, compiled: worked out by reflection, the first toy taken home stalled the checkout, and reading
/// the shelf held back the first frame of play.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(FileToyShelf.ShelfFile))]
internal sealed partial class ShelfJson : JsonSerializerContext;
