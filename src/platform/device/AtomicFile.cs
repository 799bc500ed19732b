namespace ToyWorkshop.Platform;

/// <summary>Replaces a file whole: a crash or a kill mid-write leaves the old file or the new one, never half of one.</summary>
public static class AtomicFile
{
    public static void Write(string path, Action<Stream> write)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves an unreadable file out of the way under a name no earlier run has used, and returns that name.</summary>
    public static string SetAside(string path)
    {
        var aside = path + ".unreadable";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.unreadable.{n}";
        File.Move(path, aside);
        return aside;
    }
}
