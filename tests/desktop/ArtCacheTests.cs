/*
 * Checks that the art cache returns a compressed picture block for block, and that a damaged,
 * blocked or unwritable cache answers with null or false. The tests that read back go through the
 * cache's two steps: the crop is found first, because it gives the size of the buffer the blocks
 * are then read into. xUnit builds a new instance for each case, so each one has its own temporary
 * folder, deleted on dispose.
 */
using ToyWorkshop.Desktop.Art;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>Pictures kept on disk come back exactly, and anything wrong with a kept file makes it a miss, never bad art.</summary>
public sealed unsafe class ArtCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("art-cache-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static CompressedPicture Picture()
    {
        const int width = 6, height = 5;
        var full = stackalloc uint[width * height];
        full[2 * width + 3] = 0xFF336699;
        full[3 * width + 2] = 0x80102030;
        return CompressedPicture.From(full, PictureCrop.Find(full, width, height));
    }

    /// <summary>
    /// Copies the blocks into a managed array so that Assert.Equal compares their contents. The
    /// length follows from the crop, and the picture must not be disposed yet.
    /// </summary>
    private static byte[] BlocksOf(CompressedPicture p) => new ReadOnlySpan<byte>(p.Blocks, (int)CompressedPicture.BytesFor(p.Crop)).ToArray();

    /// <summary>The kept picture's blocks, or null when the cache does not give them back.</summary>
    private static byte[]? ReadBack(ArtCache cache, string key)
    {
        // A miss can show at either step, as no crop here or as a refused block read below; both
        // become null, so callers need not know which step noticed the damage.
        if (cache.Find(key) is not { } crop) return null;
        var blocks = new byte[CompressedPicture.BytesFor(crop)];
        fixed (byte* into = blocks) return cache.ReadBlocks(key, crop, into) ? blocks : null;
    }

    [Fact]
    public void A_kept_picture_comes_back_with_its_crop_and_pixels()
    {
        var cache = new ArtCache(folder);
        using var picture = Picture();

        Assert.True(cache.Write("k", picture));

        Assert.Equal(picture.Crop, cache.Find("k"));
        Assert.Equal(BlocksOf(picture), ReadBack(cache, "k"));
        // Exactly one file may remain after a write. Its name, the key plus ".pic", is also the
        // path the damage and pipe tests rely on.
        Assert.Equal(new[] { "k.pic" }, Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "a block changed", path => Change(path, -10) },
        { "another version", path => Change(path, 4) },
        { "not a cache file", path => Change(path, 0) },
        { "cut short", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..^5]) },
        { "empty", path => File.WriteAllBytes(path, Array.Empty<byte>()) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_a_miss(string _, Action<string> damage)
    {
        var cache = new ArtCache(folder);
        using (var picture = Picture()) cache.Write("k", picture);
        damage(Path.Combine(folder, "k.pic"));

        Assert.Null(ReadBack(cache, "k"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_pipe_under_a_picture_s_name_is_a_miss_never_waited_on_and_the_next_write_replaces_it()
    {
        var cache = new ArtCache(folder);
        ToyWorkshop.Tests.HostileFiles.Pipe(Path.Combine(folder, "k.pic"));

        // Starts as an empty array, not null, so the null asserted below can only come from a
        // finished ReadBack.
        byte[]? read = [];
        // Opening a pipe that has no writer can block for good, so the read gets its own thread:
        // the join fails the test after 10 seconds, and a background thread does not keep the
        // process alive.
        var reading = new Thread(() => read = ReadBack(cache, "k")) { IsBackground = true };
        reading.Start();
        Assert.True(reading.Join(TimeSpan.FromSeconds(10)), "reading the cache waits on a pipe");
        Assert.Null(read);
        using var picture = Picture();
        Assert.True(cache.Write("k", picture));
        Assert.Equal(BlocksOf(picture), ReadBack(cache, "k"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_only_the_cache()
    {
        // A regular file stands where the cache expects its folder, so the write fails whatever
        // rights the user running the tests has.
        var blocked = Path.Combine(folder, "file-not-folder");
        File.WriteAllText(blocked, "");
        var cache = new ArtCache(blocked);
        using var picture = Picture();

        Assert.False(cache.Write("k", picture));
        Assert.Null(cache.Find("k"));
    }

    [Fact]
    public void The_key_changes_with_the_svg_the_pixel_size_and_either_library()
    {
        var svg = "<svg width='4' height='4'/>"u8.ToArray();
        var first = ArtCache.KeyOf(svg, 4, 4);

        Assert.Equal(first, ArtCache.KeyOf(svg, 4, 4));
        Assert.NotEqual(first, ArtCache.KeyOf(svg, 8, 8));
        Assert.NotEqual(first, ArtCache.KeyOf("<svg width='4' height='4'><rect/></svg>"u8, 4, 4));
        Assert.NotEqual(first, ArtCache.KeyOf(svg, 4, 4, ArtCache.DrawnWith.Replace("SkiaSharp ", "SkiaSharp 0.")));
        // These two checks also keep the replacement above honest: if the text held no "SkiaSharp
        // ", it would come back unchanged and so would the key.
        Assert.Contains("Svg.Skia 5.", ArtCache.DrawnWith);
        Assert.Contains("SkiaSharp 4.", ArtCache.DrawnWith);
    }

    private static void Change(string path, int at)
    {
        var bytes = File.ReadAllBytes(path);
        // A negative position counts from the end: -10 in a file of 100 bytes is index 90. XOR
        // with a non-zero mask changes the byte whatever it held.
        bytes[at < 0 ? bytes.Length + at : at] ^= 0x5A;
        File.WriteAllBytes(path, bytes);
    }
}
