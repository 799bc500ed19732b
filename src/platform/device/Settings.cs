using System.Text.Json;

namespace ToyWorkshop.Platform;

/// <summary>Integer values under string keys that outlive the process. A missing key reads 0.</summary>
public interface ISettings
{
    int GetInt(string key, int fallback = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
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
/// One JSON object of ints in a file. Every write reaches disk whole (temporary file, flush, rename),
/// so a crash between writes loses nothing; an unreadable file is set aside and the game starts fresh.
/// </summary>
public sealed class FileSettings : ISettings
{
    private readonly string path;
    private readonly Dictionary<string, int> values;

    public FileSettings(string path, GameLog log)
    {
        this.path = path;
        values = Load(path, log);
    }

    public string FilePath => path;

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

    private static Dictionary<string, int> Load(string path, GameLog log)
    {
        if (!File.Exists(path)) return new();
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path));
            return read ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = FreeAsidePath(path);
            try { File.Move(path, aside); } catch (IOException) { }
            log.Warning($"settings file {path} could not be read ({e.Message.Split('\n')[0]}); kept as {aside}, starting fresh");
            return new();
        }
    }

    // A file set aside by an earlier run is never overwritten: it may be the one holding the player's values.
    private static string FreeAsidePath(string path)
    {
        var aside = path + ".unreadable";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.unreadable.{n}";
        return aside;
    }

    private void Save()
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, values, new JsonSerializerOptions { WriteIndented = true });
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The conventional place of a desktop game's settings file.</summary>
    public static string DefaultPath()
    {
        var baseDir = OperatingSystem.IsWindows()
            ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
            : Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } xdg
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(baseDir, "toy-workshop", "settings.json");
    }
}
