using System.Text.Json;

namespace ToyWorkshop.Platform;

/// <summary>Integer values under string keys that outlive the process. A missing key reads 0.</summary>
public interface ISettings
{
    int GetInt(string key, int fallback = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Null while every write reaches the disk; else one plain sentence, set once, saying why nothing is saved.</summary>
    string? SaveProblem => null;
}

public sealed class MemorySettings : ISettings
{
    private readonly Dictionary<string, int> values = new();

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) ? v : fallback;
    public void SetInt(string key, int value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
}

/// <summary>
/// One JSON object of ints in a file. Every write reaches disk whole (temporary file, flush, rename), so a kill at any moment
/// leaves the old file or the new one. The run that holds the lock file beside it is the only one that writes: a second copy
/// of the game reads the values and plays on without saving. A file the game may not or cannot write (read-only, not a regular
/// file, a full disk) is left as it is, and <see cref="SaveProblem"/> says why once. Only a regular file of the game's own that
/// cannot be read is set aside, and the game starts fresh; one a symbolic link leads to is never renamed.
/// </summary>
public sealed class FileSettings : ISettings, IDisposable
{
    /// <summary>Far more than the game writes: a larger file is not its settings.</summary>
    private const int MostBytes = 1024 * 1024;

    private readonly string path;
    private readonly GameLog log;
    private readonly Dictionary<string, int> values = new();
    private SettingsLock? writeLock;

    public FileSettings(string path, GameLog log)
    {
        this.log = log;
        string? problem;
        (this.path, problem) = Target(path);
        // a file reached through a link is someone's own: one the game cannot read is left where and as it is
        var throughLink = this.path != Path.GetFullPath(path);
        var kind = PathKinds.Of(this.path);
        if (problem == null && kind is not (PathKind.RegularFile or PathKind.Missing))
            problem = $"{this.path} is {PathKinds.Describe(kind)}, not a settings file";
        else if (problem == null && kind == PathKind.RegularFile && File.GetAttributes(this.path).HasFlag(FileAttributes.ReadOnly))
            problem = $"the file {this.path} is read-only";
        // the lock comes before the reading, so no other copy writes between what this one reads and what it writes
        if (problem == null) (writeLock, problem) = SettingsLock.Take(this.path);
        if (kind == PathKind.RegularFile) problem = Load(mayTouch: problem == null, throughLink) ?? problem;
        if (problem != null) CannotSave(problem);
    }

    /// <summary>The file read and written: a symbolic link's final target.</summary>
    public string FilePath => path;

    /// <summary>Null while the values reach the disk; once they cannot, one plain sentence for a grown-up saying why.</summary>
    public string? SaveProblem { get; private set; }

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        values[key] = value;
        Save();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    /// <summary>Lets another copy of the game write the file from now on.</summary>
    public void Dispose()
    {
        writeLock?.Dispose();
        writeLock = null;
    }

    private static (string Path, string? Problem) Target(string path)
    {
        try { return (AtomicFile.Follow(path), null); }
        catch (IOException e)
        {
            return (Path.GetFullPath(path), $"the link {Path.GetFullPath(path)} cannot be followed ({Plain(e)})");
        }
    }

    /// <summary>Reads the file; null when it was read or set aside, else why it must not be written over.</summary>
    private string? Load(bool mayTouch, bool throughLink)
    {
        try
        {
            var read = JsonSerializer.Deserialize(SmallFile.ReadText(path, MostBytes), SettingsJson.Default.DictionaryStringInt32) ?? throw new JsonException("the file holds null");
            foreach (var (key, value) in read) values[key] = value;
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var why = Plain(e);
            if (throughLink) return $"{path}, where the settings link leads, cannot be read as settings ({why})";
            if (!mayTouch)
            {
                log.Warning($"settings file {path} could not be read ({why}); starting fresh");
                return null;
            }
            var aside = AtomicFile.FreeAsidePath(path);
            try
            {
                File.Move(path, aside);
            }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException)
            {
                log.Warning($"settings file {path} could not be read ({why}); starting fresh");
                return $"the unreadable file {path} could not be set aside ({Plain(m)})";
            }
            log.Warning($"settings file {path} could not be read ({why}); kept as {aside}, starting fresh");
            return null;
        }
    }

    private void Save()
    {
        if (writeLock == null || SaveProblem != null) return;
        try
        {
            AtomicFile.Write(path, stream => JsonSerializer.Serialize(stream, values, SettingsJson.Default.DictionaryStringInt32));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotSave($"{path} could not be written ({Plain(e)})");
        }
    }

    private void CannotSave(string why)
    {
        SaveProblem = $"Toy Workshop cannot save its settings here: {why}; the game plays on without saving.";
        log.Warning(SaveProblem);
        Dispose();
    }

    /// <summary>The first line of a system message, without its closing full stop, to sit inside a sentence.</summary>
    private static string Plain(Exception e) => e.Message.Split('\n')[0].Trim().TrimEnd('.');

    /// <summary>The conventional place of a desktop game's settings file.</summary>
    public static string DefaultPath() => Path.Combine(UserFolders.Config(), "settings.json");
}
