/*
 * Checks how the pictures folder is chosen and how a new picture gets a free file name. The
 * parsing cases are pure text, while the other tests work on real files in a temporary folder that
 * they delete in a finally block.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Platform.Tests.Device;

public class PictureFolderTests
{
    /// <summary>
    /// A usable entry must be an absolute path after $HOME is replaced. A bare "$HOME/" gives null
    /// rather than the home folder itself.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/kim/Bilder")]
    [InlineData("# comment\nXDG_PICTURES_DIR=\"/data/photos\"", "/data/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"relative\"", null)]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", null)]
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
            // Once this file exists its entry replaces the Pictures default.
            File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Fotos\"\n");
            Assert.Equal(home + "/Fotos", PictureFolder.Find(home, ""));
        }
        finally { Directory.Delete(home, true); }
    }

    [Fact]
    public void A_new_picture_never_overwrites_an_earlier_one()
    {
        var folder = Path.Combine(Directory.CreateTempSubdirectory().FullName, "Pictures");
        try
        {
            Directory.CreateDirectory(folder);
            // Occupying the second name first forces a gap: the first write takes cert.png, and
            // the next must skip cert-2.png and take cert-3.png.
            File.WriteAllText(Path.Combine(folder, "cert-2.png"), "kept");
            Assert.EndsWith("cert.png", PictureFolder.WriteNew(folder, "cert", new byte[] { 1 }));
            Assert.EndsWith("cert-3.png", PictureFolder.WriteNew(folder, "cert", new byte[] { 2 }));
            Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "cert-2.png")));
            Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(Path.Combine(folder, "cert.png")));
        }
        finally { Directory.Delete(Path.GetDirectoryName(folder)!, true); }
    }
}
