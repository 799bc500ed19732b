namespace ToyWorkshop.Platform;

/// <summary>
/// Replaces a file whole: a crash or a kill mid-write leaves the old file or the new one, never half of one; a write
/// that fails leaves no temporary file behind.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="path"/> itself: a caller that keeps a file behind a symbolic link passes its <see cref="Follow">target</see>.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        var made = false;
        try
        {
            // Whatever stands at the temporary name (a kill's leftover, or a link planted to have its target overwritten)
            // goes first: removing a link removes only the link, and the file is then made new, never opened through one.
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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

    /// <summary>
    /// The file a path names once its symbolic links are followed, so it is written through a link and the link stays;
    /// throws IOException when a link cannot be followed.
    /// </summary>
    public static string Follow(string path)
    {
        var full = Path.GetFullPath(path);
        var link = new FileInfo(full);
        return link.LinkTarget == null ? full : link.ResolveLinkTarget(returnFinalTarget: true)!.FullName;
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
