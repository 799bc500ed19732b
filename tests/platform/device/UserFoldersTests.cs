/*
 * Checks where UserFolders puts settings, caches and pictures on Windows, macOS and Linux,
 * whichever system runs the tests. That works because the system, the home folder, the environment
 * variables and the known folders all come in through a Machine made up here. The table compares
 * paths as text; the last test needs a real home folder, since on Linux the pictures folder is
 * read from a file in it.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Platform.Tests.Device;

/// <summary>Each system's games keep their settings, caches and the player's pictures in places of their own.</summary>
public class UserFoldersTests
{
    /// <summary>
    /// A variable that is not listed answers null, as the default tuple holds no value, which keeps
    /// unset apart from set but empty. Every system gets the same Windows known folders, so a Linux
    /// or macOS path that used them would fail its row, and asking for any other known folder
    /// throws.
    /// </summary>
    private static UserFolders.Machine Machine(DesktopSystem system, string home, params (string Name, string Value)[] variables) =>
        new(system, home, name => variables.FirstOrDefault(v => v.Name == name).Value, folder => folder switch
        {
            // as the known folders answer on a Windows machine whose Pictures were moved to another drive
            Environment.SpecialFolder.ApplicationData => @"C:\Users\kim\AppData\Roaming",
            Environment.SpecialFolder.LocalApplicationData => @"C:\Users\kim\AppData\Local",
            Environment.SpecialFolder.MyPictures => @"D:\Photos\Kim",
            _ => throw new ArgumentException($"no known folder {folder} in this table"),
        });

    /// <summary>
    /// Each row holds the machine, then the settings, cache and pictures folders expected. The
    /// macOS row sets XDG_CONFIG_HOME to show that it is ignored there. On Linux a slash at the end
    /// of the variable is not doubled, and an empty variable counts as unset.
    /// </summary>
    public static TheoryData<UserFolders.Machine, string, string, string> Systems => new()
    {
        { Machine(DesktopSystem.Windows, @"C:\Users\kim"),
            @"C:\Users\kim\AppData\Roaming\toy-workshop", @"C:\Users\kim\AppData\Local\toy-workshop", @"D:\Photos\Kim" },
        { Machine(DesktopSystem.MacOS, "/Users/kim", ("XDG_CONFIG_HOME", "/Users/kim/.config")),
            "/Users/kim/Library/Application Support/toy-workshop", "/Users/kim/Library/Caches/toy-workshop", "/Users/kim/Pictures" },
        { Machine(DesktopSystem.Linux, "/home/kim"),
            "/home/kim/.config/toy-workshop", "/home/kim/.cache/toy-workshop", "/home/kim/Pictures" },
        { Machine(DesktopSystem.Linux, "/home/kim", ("XDG_CONFIG_HOME", "/data/conf/"), ("XDG_CACHE_HOME", "/fast/cache")),
            "/data/conf/toy-workshop", "/fast/cache/toy-workshop", "/home/kim/Pictures" },
        { Machine(DesktopSystem.Linux, "/home/kim", ("XDG_CONFIG_HOME", ""), ("XDG_CACHE_HOME", "")),
            "/home/kim/.config/toy-workshop", "/home/kim/.cache/toy-workshop", "/home/kim/Pictures" },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void Settings_cache_and_pictures_go_where_the_system_keeps_them(UserFolders.Machine machine, string config, string cache, string pictures)
    {
        Assert.Equal(config, UserFolders.Config(machine));
        Assert.Equal(cache, UserFolders.Cache(machine));
        Assert.Equal(pictures, UserFolders.Pictures(machine));
    }

    [Fact]
    public void On_Linux_the_desktop_s_own_pictures_folder_is_followed()
    {
        var home = Directory.CreateTempSubdirectory().FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(home, ".config"));
            File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
            Assert.Equal(home + "/Bilder", UserFolders.Pictures(Machine(DesktopSystem.Linux, home)));
            // The same home with the same file: macOS does not follow it.
            Assert.Equal(home + "/Pictures", UserFolders.Pictures(Machine(DesktopSystem.MacOS, home)));
        }
        finally { Directory.Delete(home, true); }
    }
}
