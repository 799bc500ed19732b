using System.IO.Hashing;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;
using Svg.Skia;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Art;

/// <summary>
/// Pictures already drawn and compressed, kept on disk by what they were drawn from (the SVG's bytes, its size, and the versions
/// of the SVG and drawing libraries), so a
/// later start at the same window size reads them back instead of drawing them again. A cache file that is damaged,
/// from another version or unreadable is a miss; a cache that cannot be written only costs the next start its speed.
/// </summary>
public sealed unsafe class ArtCache(string folder)
{
    private const uint Magic = 0x43415754; // "TWAC"
    /// <summary>Changes whenever a picture would be drawn, cropped or stored differently, so old files are never read as new.</summary>
    private const int Version = 2;
    private const int HeaderBytes = 4 + 4 + 6 * 4 + 1 + 8;
    /// <summary>Files past this total are removed oldest first: a few window sizes' worth of art.</summary>
    public const long MostBytes = 512L * 1024 * 1024;

    public string Folder { get; } = folder;

    /// <summary>The conventional cache folder of a desktop game.</summary>
    public static string DefaultFolder() => Path.Combine(UserFolders.Cache(), "art");

    /// <summary>What draws the pictures: an update of either library may draw the same SVG otherwise, so it is part of every key.</summary>
    public static readonly string DrawnWith =
        $"Svg.Skia {Informational(typeof(SKSvg))} SkiaSharp {Informational(typeof(SKCanvas))} Skia {SkiaSharpVersion.Native}";

    /// <summary>The name a picture drawn from <paramref name="svg"/> at this pixel size is kept under.</summary>
    public static string KeyOf(ReadOnlySpan<byte> svg, int width, int height) => KeyOf(svg, width, height, DrawnWith);

    /// <summary>The same, for pictures drawn by the libraries <paramref name="drawnWith"/> names.</summary>
    public static string KeyOf(ReadOnlySpan<byte> svg, int width, int height, string drawnWith)
    {
        // the folder is the player's own, so a fast hash serves; a cryptographic one loaded the system's crypto library at start
        var hash = new XxHash128();
        hash.Append(Encoding.UTF8.GetBytes($"{Version} {drawnWith} {width} {height} "));
        hash.Append(svg);
        return Convert.ToHexStringLower(hash.GetCurrentHash());
    }

    private static string Informational(Type type) =>
        type.Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? type.Assembly.GetName().Version?.ToString() ?? "";

    /// <summary>
    /// The crop of the picture kept under <paramref name="key"/>, from its header alone, or null. Its blocks are read only as
    /// they go to their page (<see cref="ReadBlocks"/>): read with the header, every picture's were held at once.
    /// </summary>
    public PictureCrop? Find(string key)
    {
        try
        {
            using var file = Open(key);
            return HeaderOf(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException) { return null; }
    }

    /// <summary>
    /// Reads the blocks kept under <paramref name="key"/> into <paramref name="into"/>, which has room for the blocks of
    /// <paramref name="crop"/>; false when the file is gone, no longer holds that crop or fails its checksum.
    /// </summary>
    public bool ReadBlocks(string key, PictureCrop crop, byte* into)
    {
        try
        {
            using var file = Open(key);
            if (HeaderOf(file) != crop) return false;
            var kept = new Span<byte>(into, (int)CompressedPicture.BytesFor(crop));
            Span<byte> sum = stackalloc byte[8];
            file.ReadExactly(kept);
            file.ReadExactly(sum);
            return XxHash3.HashToUInt64(kept) == BitConverter.ToUInt64(sum);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException) { return false; }
    }

    private FileStream Open(string key) => OpenFile(PathOf(key));

    // a pipe under a picture's name would hold the start up for ever: only a regular file is opened
    private static FileStream OpenFile(string path) =>
        PathKinds.Of(path) == PathKind.RegularFile
            ? new(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan)
            : throw new IOException($"{path} is not a regular file");

    /// <summary>The crop a file's header names, when the header is this version's and the file is exactly as long as it says.</summary>
    private static PictureCrop? HeaderOf(FileStream file)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        file.ReadExactly(header);
        var words = MemoryMarshal.Cast<byte, int>(header[..32]);
        if ((uint)words[0] != Magic || words[1] != Version) return null;
        var crop = new PictureCrop(words[2], words[3], words[4], words[5], words[6], words[7], header[32] != 0);
        var length = BitConverter.ToInt64(header[33..]);
        if (crop.Width <= 0 || crop.Height <= 0 || length != CompressedPicture.BytesFor(crop) || file.Length != HeaderBytes + length + 8) return null;
        return crop;
    }

    /// <summary>Keeps the picture under <paramref name="key"/>; false when it could not be written (nothing half-written stays).</summary>
    public bool Write(string key, CompressedPicture picture) => Replace(PathOf(key), file =>
    {
        var crop = picture.Crop;
        var kept = new ReadOnlySpan<byte>(picture.Blocks, (int)CompressedPicture.BytesFor(crop));
        Span<byte> header = stackalloc byte[HeaderBytes];
        var words = MemoryMarshal.Cast<byte, int>(header[..32]);
        (words[0], words[1]) = ((int)Magic, Version);
        (words[2], words[3], words[4], words[5], words[6], words[7]) = (crop.Left, crop.Top, crop.Width, crop.Height, crop.FullWidth, crop.FullHeight);
        header[32] = crop.Opaque ? (byte)1 : (byte)0;
        BitConverter.TryWriteBytes(header[33..], (long)kept.Length);
        file.Write(header);
        WriteSummed(file, kept);
    });

    /// <summary>
    /// Keeps <paramref name="bytes"/>, made by something else the pictures are drawn with (the glyph sheet), under
    /// <paramref name="key"/>; its reader says what they mean. False when they could not be written.
    /// </summary>
    public bool WriteBytes(string key, ReadOnlySpan<byte> bytes)
    {
        // a span cannot be captured by the writer, so it is copied once: a sheet's few megabytes, once per window size
        var copy = bytes.ToArray();
        return Replace(PathOf(key, BytesKind), file => WriteSummed(file, copy));
    }

    /// <summary>The bytes kept under <paramref name="key"/>, or null when there are none, more than <paramref name="mostBytes"/>, or they fail their checksum.</summary>
    public byte[]? ReadBytes(string key, int mostBytes)
    {
        try
        {
            using var file = OpenFile(PathOf(key, BytesKind));
            if (file.Length < 8 || file.Length - 8 > mostBytes) return null;
            var bytes = new byte[file.Length - 8];
            Span<byte> sum = stackalloc byte[8];
            file.ReadExactly(bytes);
            file.ReadExactly(sum);
            return XxHash3.HashToUInt64(bytes) == BitConverter.ToUInt64(sum) ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException) { return null; }
    }

    private static void WriteSummed(FileStream file, ReadOnlySpan<byte> kept)
    {
        file.Write(kept);
        Span<byte> sum = stackalloc byte[8];
        BitConverter.TryWriteBytes(sum, XxHash3.HashToUInt64(kept));
        file.Write(sum);
    }

    /// <summary>Writes a temporary file of this process and thread, then puts it in <paramref name="path"/>'s place; false when it could not (nothing half-written stays).</summary>
    private bool Replace(string path, Action<FileStream> write)
    {
        // a name of its own: two copies of the game may write the same picture at once
        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            // made new, never opened through a link planted under its name
            File.Delete(temp);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None)) write(file);
            // no flush to disk: a file torn by a power cut fails its checksum and is made again
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>Removes the oldest files past <see cref="MostBytes"/>, keeping those of the art just made (<paramref name="inUse"/>).</summary>
    public void Trim(IReadOnlySet<string> inUse)
    {
        try
        {
            var files = new DirectoryInfo(Folder).GetFiles().Where(f => f.Extension is PictureKind or BytesKind).OrderByDescending(f => inUse.Contains(Path.GetFileNameWithoutExtension(f.Name))).ThenByDescending(f => f.LastWriteTimeUtc);
            var total = 0L;
            foreach (var f in files)
            {
                total += f.Length;
                if (total > MostBytes && !inUse.Contains(Path.GetFileNameWithoutExtension(f.Name))) f.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private const string PictureKind = ".pic", BytesKind = ".bytes";

    private string PathOf(string key, string kind = PictureKind) => Path.Combine(Folder, key + kind);
}
