/*
 * Checks how PictureFolder chooses the folder for the player's pictures and how it names a new
 * file there. FromUserDirs is given lines of text directly, while Find and WriteNew work on real
 * temporary folders, which each test deletes in a finally block. WriteNew picks a free name by
 * counting upwards, and the last test fills some of those names beforehand with files, folders and
 * links.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Platform.Tests.Device;

public class PictureFolderTests
{
    /// <summary>
    /// The rows fix these rules: $HOME counts only as a whole name, so $HOMEWORK gives nothing; the
    /// path must be absolute and must not be the home folder itself; a slash at the end is dropped
    /// and escaped quotes are unescaped. The last usable line wins, so a relative path after
    /// /data/pics leaves /data/pics in force.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/kim/Bilder")]
    [InlineData("# comment\nXDG_PICTURES_DIR=\"/data/photos\"", "/data/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"relative\"", null)]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Pics\" # note", "/home/kim/Pics")]
    [InlineData("  XDG_PICTURES_DIR = \"$HOME/My \\\"best\\\" pics/\"", "/home/kim/My \"best\" pics")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Old\"\nXDG_PICTURES_DIR=\"/data/new\"", "/data/new")]
    [InlineData("XDG_PICTURES_DIR=\"/data/pics\"\nXDG_PICTURES_DIR=\"somewhere\"", "/data/pics")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Pi\0cs\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"$HOMEWORK\"", null)]
    [InlineData("#XDG_PICTURES_DIR=\"/data/photos\"", null)]
    public void The_user_dirs_file_names_the_pictures_folder_or_nothing(string file, string? expected) =>
        Assert.Equal(expected, PictureFolder.FromUserDirs(file.Split('\n'), "/home/kim"));

    [Fact]
    public void Without_a_user_dirs_file_pictures_go_to_Pictures_in_the_home_folder()
    {
        var home = Directory.CreateTempSubdirectory().FullName;
        try
        {
            Assert.Equal(Path.Combine(home, "Pictures"), PictureFolder.Find(home, null));
            Directory.CreateDirectory(Path.Combine(home, ".config"));
            File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Fotos\"\n");
            // An empty second argument still leads to .config in the home folder.
            Assert.Equal(home + "/Fotos", PictureFolder.Find(home, ""));
        }
        finally { Directory.Delete(home, true); }
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_user_dirs_file_that_is_a_pipe_is_not_read()
    {
        var home = Directory.CreateTempSubdirectory().FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(home, ".config"));
            ToyWorkshop.Tests.HostileFiles.Pipe(Path.Combine(home, ".config", "user-dirs.dirs"));
            // Opening a pipe without a writer would block for good. Running Find on another thread
            // with a time limit turns such a hang into a failed test.
            var found = await Task.Run(() => PictureFolder.Find(home, null)).WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Equal(Path.Combine(home, "Pictures"), found);
        }
        finally { Directory.Delete(home, true); }
    }

    [Fact]
    public void A_new_picture_never_overwrites_an_earlier_one()
    {
        // One level below the temporary folder, so that a file can lie outside the pictures folder
        // and still be deleted with the rest.
        var folder = Path.Combine(Directory.CreateTempSubdirectory().FullName, "Pictures");
        try
        {
            Directory.CreateDirectory(folder);
            // Takes the second name in advance: the first write gets cert.png, and the next one
            // steps over cert-2 to cert-3.
            File.WriteAllText(Path.Combine(folder, "cert-2.png"), "kept");
            Assert.EndsWith("cert.png", PictureFolder.WriteNew(folder, "cert", new byte[] { 1 }));
            Assert.EndsWith("cert-3.png", PictureFolder.WriteNew(folder, "cert", new byte[] { 2 }));
            Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "cert-2.png")));
            Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(Path.Combine(folder, "cert.png")));

            // a folder, and a link to a file elsewhere, under the next names are stepped over and left as they are
            Directory.CreateDirectory(Path.Combine(folder, "cert-4.png"));
            var elsewhere = Path.Combine(Path.GetDirectoryName(folder)!, "elsewhere.txt");
            File.WriteAllText(elsewhere, "not a picture");
            File.CreateSymbolicLink(Path.Combine(folder, "cert-5.png"), elsewhere);
            // A write that followed this link would create the file "nowhere", which is checked
            // below.
            File.CreateSymbolicLink(Path.Combine(folder, "cert-6.png"), Path.Combine(folder, "nowhere"));
            // 4 is a folder, 5 a link to a file and 6 a link to nothing, so 7 is the first free
            // number.
            Assert.EndsWith("cert-7.png", PictureFolder.WriteNew(folder, "cert", new byte[] { 3 }));
            Assert.Equal("not a picture", File.ReadAllText(elsewhere));
            Assert.False(File.Exists(Path.Combine(folder, "nowhere")));
        }
        finally { Directory.Delete(Path.GetDirectoryName(folder)!, true); }
    }
}
