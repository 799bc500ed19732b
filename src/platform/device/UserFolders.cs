namespace ToyWorkshop.Platform;

/// <summary>The conventional folders a desktop game keeps its files in, under the game's own name.</summary>
public static class UserFolders
{
    public const string GameFolder = "toy-workshop";

    /// <summary>Where settings and saved state go (XDG_CONFIG_HOME, ~/.config, or the roaming application data).</summary>
    public static string Config() => Of(Environment.SpecialFolder.ApplicationData, "XDG_CONFIG_HOME", ".config");

    /// <summary>Where files the game can always make again go (XDG_CACHE_HOME, ~/.cache, or the local application data).</summary>
    public static string Cache() => Of(Environment.SpecialFolder.LocalApplicationData, "XDG_CACHE_HOME", ".cache");

    private static string Of(Environment.SpecialFolder onWindows, string variable, string underHome)
    {
        var baseDir = OperatingSystem.IsWindows()
            ? Environment.GetFolderPath(onWindows)
            : Environment.GetEnvironmentVariable(variable) is { Length: > 0 } named
                ? named
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), underHome);
        return Path.Combine(baseDir, GameFolder);
    }
}
