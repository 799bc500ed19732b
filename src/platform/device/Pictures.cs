namespace ToyWorkshop.Platform;

/// <summary>Keeps a picture of part of the view for the player, as a file of their own.</summary>
public interface IPictureSaver
{
    /// <summary>
    /// Takes <paramref name="picture"/> and its children as they show now, cut to the rectangle of its own sprite, and away
    /// from the game's thread draws them at one print size from their art, whatever the window, and writes them as a new
    /// PNG named after <paramref name="baseName"/>; the task ends with the file's path, or fails with an IOException or
    /// UnauthorizedAccessException when it cannot.
    /// </summary>
    Task<string> SaveAsPicture(SceneObject picture, string baseName);

    /// <summary>The folder new pictures go to, to tell the player where to look.</summary>
    string Folder { get; }
}

/// <summary>Where the player's pictures go, and a file name there that no earlier picture has taken.</summary>
public static class PictureFolder
{
    private const int MostTries = 10000;

    private const string Key = "XDG_PICTURES_DIR";
    /// <summary>A folder list is a few hundred bytes; far more is not one.</summary>
    private const int MostUserDirsBytes = 64 * 1024;

    /// <summary>The desktop's own pictures folder when its user-dirs file names one, else Pictures in the home folder.</summary>
    public static string Find(string home, string? configHome)
    {
        var dirs = Path.Combine(string.IsNullOrEmpty(configHome) ? Path.Combine(home, ".config") : configHome, "user-dirs.dirs");
        try
        {
            if (PathKinds.Of(dirs) == PathKind.RegularFile && FromUserDirs(SmallFile.ReadText(dirs, MostUserDirsBytes).Split('\n'), home) is { } named)
                return named;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return Path.Combine(home, "Pictures");
    }

    /// <summary>The folder of the user's own machine, found the way its system's games find it.</summary>
    public static string FindForUser() => UserFolders.Pictures();

    /// <summary>
    /// Reads the list as the desktop's own tools do: the last line XDG_PICTURES_DIR="…" counts, its value a double-quoted
    /// "$HOME/…" or absolute path with backslash escapes, anything after the closing quote ignored. A value of another form,
    /// or one no folder can be named by, leaves the line out; the home folder itself means "none".
    /// </summary>
    public static string? FromUserDirs(IEnumerable<string> lines, string home)
    {
        string? found = null;
        foreach (var line in lines)
            if (Value(line.TrimStart()) is { } value && Names(value, home, out var folder)) found = folder;
        return found;
    }

    /// <summary>Whether <paramref name="value"/> names a folder the desktop's way, and which: null for the home folder itself.</summary>
    private static bool Names(string value, string home, out string? folder)
    {
        folder = null;
        if (value == "$HOME" || value.StartsWith("$HOME/", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
        else if (!value.StartsWith('/')) return false;
        if (value.IndexOfAny(Path.GetInvalidPathChars()) >= 0) return false;
        var named = Path.TrimEndingDirectorySeparator(value);
        if (named != Path.TrimEndingDirectorySeparator(home)) folder = named;
        return true;
    }

    /// <summary>The unquoted value of an XDG_PICTURES_DIR line, or null for any other line.</summary>
    private static string? Value(string line)
    {
        if (!line.StartsWith(Key, StringComparison.Ordinal)) return null;
        var rest = line[Key.Length..].TrimStart();
        if (!rest.StartsWith('=')) return null;
        rest = rest[1..].TrimStart();
        if (!rest.StartsWith('"')) return null;
        var value = new System.Text.StringBuilder();
        for (var i = 1; i < rest.Length; i++)
        {
            if (rest[i] == '"') return value.ToString();
            if (rest[i] == '\\' && i + 1 < rest.Length) i++;
            value.Append(rest[i]);
        }
        return null;
    }

    /// <summary>Writes <paramref name="bytes"/> as baseName.png, or baseName-2.png and so on: an existing file is never touched.</summary>
    public static string WriteNew(string folder, string baseName, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        for (var n = 1; n <= MostTries; n++)
        {
            var path = Path.Combine(folder, n == 1 ? $"{baseName}.png" : $"{baseName}-{n}.png");
            FileStream file;
            try { file = new FileStream(path, FileMode.CreateNew, FileAccess.Write); }
            // anything already there, a file, a folder, a pipe or a link, is stepped over and left as it is
            catch (IOException) when (Taken(path)) { continue; }
            using (file)
            {
                try { file.Write(bytes); file.Flush(true); }
                catch
                {
                    file.Dispose();
                    File.Delete(path);
                    throw;
                }
            }
            return path;
        }
        throw new IOException($"{folder} already holds {MostTries} pictures named {baseName}");
    }

    private static bool Taken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget != null;
}
