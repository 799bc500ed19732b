using System.Runtime.InteropServices;

namespace ToyWorkshop.Desktop.StartUp;

/// <summary>
/// The software GL keeps the drawing code it builds in files it maps into memory under the cache folder: on a disk too full
/// for them to grow, the first write into the mapping kills the game (SIGBUS) before it can say a word. So the free space
/// there is looked at before the window opens, and on a nearly full disk the GL runs without its cache.
/// </summary>
public static class ShaderCache
{
    /// <summary>Room for the GL's index and a few megabytes of drawing code, with plenty to spare.</summary>
    public const long LeastFreeBytes = 64L * 1024 * 1024;

    /// <summary>Switches the GL's cache off when its disk is nearly full, and returns the warning to log then; null otherwise.</summary>
    public static string? SwitchOffOnAFullDisk()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("MESA_SHADER_CACHE_DISABLE") is { Length: > 0 }) return null;
        var folder = Folder();
        long free;
        try { free = new DriveInfo(NearestExisting(folder)).AvailableFreeSpace; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
        if (free >= LeastFreeBytes) return null;
        // the GL reads its environment as the window opens; .NET's own copy of it never reaches native code, so libc is told
        SetEnv("MESA_SHADER_CACHE_DISABLE", "true");
        // the name older GL versions read
        SetEnv("MESA_GLSL_CACHE_DISABLE", "true");
        return $"the disk of {folder} is nearly full ({free / (1024 * 1024)} MB free): the GL's shader cache is switched off, so the window may open a little slower";
    }

    /// <summary>Where the GL keeps its cache, by its own rules.</summary>
    private static string Folder() =>
        Environment.GetEnvironmentVariable("MESA_SHADER_CACHE_DIR") is { Length: > 0 } named ? named
        : Path.Combine(Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } cache ? cache
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache"), "mesa_shader_cache");

    private static string NearestExisting(string folder)
    {
        var at = Path.GetFullPath(folder);
        while (!Directory.Exists(at) && Path.GetDirectoryName(at) is { } parent) at = parent;
        return at;
    }

    private static void SetEnv(string name, string value) => _ = setenv(name, value, 1);

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
