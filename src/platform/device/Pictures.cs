namespace ToyWorkshop.Platform;

/// <summary>Keeps a picture of part of the view for the player, as a file of their own.</summary>
public interface IPictureSaver
{
    /// <summary>
    /// Draws <paramref name="picture"/> and its children alone, cut to the region its own sprite covers in the view, and
    /// writes it as a new PNG named after <paramref name="baseName"/>; returns the file's path. Throws IOException or
    /// UnauthorizedAccessException when it cannot.
    /// </summary>
    string SaveAsPicture(SceneObject picture, string baseName);
}

/// <summary>Where the player's pictures go, and a file name there that no earlier picture has taken.</summary>
public static class PictureFolder
{
    private const int MostTries = 10000;

    /// <summary>The desktop's own pictures folder when its user-dirs file names one, else Pictures in the home folder.</summary>
    public static string Find(string home, string? configHome)
    {
        var dirs = Path.Combine(string.IsNullOrEmpty(configHome) ? Path.Combine(home, ".config") : configHome, "user-dirs.dirs");
        try
        {
            if (File.Exists(dirs) && FromUserDirs(File.ReadLines(dirs), home) is { } named) return named;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return Path.Combine(home, "Pictures");
    }

    /// <summary>The folder of the user's own machine, found the way its system's games find it.</summary>
    public static string FindForUser() => UserFolders.Pictures();

    /// <summary>Reads XDG_PICTURES_DIR="$HOME/…" or an absolute path; anything else counts as not named.</summary>
    public static string? FromUserDirs(IEnumerable<string> lines, string home)
    {
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            // The desktop's own convention: a folder set to the home folder itself means "none".
            return Path.IsPathRooted(value) && Path.TrimEndingDirectorySeparator(value) != Path.TrimEndingDirectorySeparator(home) ? value : null;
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
            catch (IOException) when (File.Exists(path)) { continue; }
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
}
