namespace ToyWorkshop.Platform;

/// <summary>
/// Replaces a file whole: a crash or a kill mid-write leaves the old file or the new one, never half of one; a write
/// that fails leaves no temporary file behind.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, Action<Stream> write)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        var made = false;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                made = true;
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (made) TryDelete(temp);
            throw;
        }
    }

    /// <summary>Moves an unreadable file out of the way under a name no earlier run has used, and returns that name.</summary>
    public static string SetAside(string path)
    {
        var aside = FreeAsidePath(path);
        File.Move(path, aside);
        return aside;
    }

    // A file set aside by an earlier run is never overwritten: it may be the one holding the player's values.
    public static string FreeAsidePath(string path)
    {
        var aside = path + ".unreadable";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.unreadable.{n}";
        return aside;
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
