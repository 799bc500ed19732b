namespace ToyWorkshop.Platform;

/// <summary>The systems the game is built for, each with its own places for a game's files.</summary>
public enum DesktopSystem { Linux, Windows, MacOS }

/// <summary>
/// The folders a desktop game keeps its files in, under the game's own name, where each system's games keep them:
/// the XDG folders on Linux; the roaming and local application data and the Pictures known folder on Windows; Application
/// Support, Caches and Pictures in the home folder on macOS.
/// </summary>
public static class UserFolders
{
    public const string GameFolder = "toy-workshop";

    /// <summary>What the folders are found from: the system, the home folder, its environment and, on Windows, its known folders.</summary>
    public sealed record Machine(DesktopSystem System, string Home, Func<string, string?> Variable, Func<Environment.SpecialFolder, string> Known)
    {
        public static Machine ThisOne() => new(
            OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Environment.GetEnvironmentVariable, Environment.GetFolderPath);

        /// <summary>Joins folder names with the machine's own separator, so a table of Windows folders reads the same on any system.</summary>
        public string Join(params string[] parts) =>
            string.Join(System == DesktopSystem.Windows ? '\\' : '/', parts.Select((p, i) => i == 0 ? p.TrimEnd('\\', '/') : p.Trim('\\', '/')));
    }

    /// <summary>Where settings and saved state go.</summary>
    public static string Config() => Config(Machine.ThisOne());

    /// <summary>Where files the game can always make again go.</summary>
    public static string Cache() => Cache(Machine.ThisOne());

    /// <summary>Where the player's pictures go: the user's own pictures folder, not one of the game's.</summary>
    public static string Pictures() => Pictures(Machine.ThisOne());

    public static string Config(Machine m) => m.System switch
    {
        DesktopSystem.Windows => m.Join(m.Known(Environment.SpecialFolder.ApplicationData), GameFolder),
        DesktopSystem.MacOS => m.Join(m.Home, "Library", "Application Support", GameFolder),
        _ => m.Join(Xdg(m, "XDG_CONFIG_HOME", ".config"), GameFolder),
    };

    public static string Cache(Machine m) => m.System switch
    {
        DesktopSystem.Windows => m.Join(m.Known(Environment.SpecialFolder.LocalApplicationData), GameFolder),
        DesktopSystem.MacOS => m.Join(m.Home, "Library", "Caches", GameFolder),
        _ => m.Join(Xdg(m, "XDG_CACHE_HOME", ".cache"), GameFolder),
    };

    public static string Pictures(Machine m) => m.System switch
    {
        // the known folder follows the user wherever it was moved (another drive, a synced folder)
        DesktopSystem.Windows => m.Known(Environment.SpecialFolder.MyPictures),
        DesktopSystem.MacOS => m.Join(m.Home, "Pictures"),
        _ => PictureFolder.Find(m.Home, m.Variable("XDG_CONFIG_HOME")),
    };

    private static string Xdg(Machine m, string variable, string underHome) =>
        m.Variable(variable) is { Length: > 0 } named ? named : m.Join(m.Home, underHome);
}
