namespace ToyWorkshop.Platform;

/// <summary>
/// Reads a file the player's machine hands the game (settings, the shelf, the desktop's folder list): only a regular file and
/// only up to a bound, so a pipe, a device or a giant file planted under its name cannot hold up or swamp the game.
/// </summary>
public static class SmallFile
{
    /// <summary>The text of <paramref name="path"/>; throws IOException when it is not a regular file or holds more than <paramref name="mostBytes"/>.</summary>
    public static string ReadText(string path, int mostBytes)
    {
        var kind = PathKinds.Of(path);
        if (kind != PathKind.RegularFile) throw new IOException($"{path} is {PathKinds.Describe(kind)}, not a regular file");
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var text = new MemoryStream();
        var chunk = new byte[16 * 1024];
        for (int n; (n = file.Read(chunk)) > 0; text.Write(chunk, 0, n))
            if (text.Length + n > mostBytes) throw new IOException($"{path} is larger than {mostBytes / 1024} kB");
        return new System.Text.UTF8Encoding(false).GetString(text.GetBuffer(), 0, (int)text.Length).TrimStart('\uFEFF');
    }
}
