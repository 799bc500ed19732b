using System.Buffers.Binary;
using SkiaSharp;
using Svg.Skia;

// Icons SVG FOLDER: writes toy-workshop.ico and toy-workshop.icns into FOLDER. Both formats hold PNG pictures, one a size,
// each drawn from the SVG at its own size so the small ones stay crisp.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Icons SVG FOLDER");
    return 2;
}
using var svg = new SKSvg();
var picture = svg.Load(args[0]);
if (picture == null)
{
    Console.Error.WriteLine($"icons: {args[0]} holds no picture");
    return 1;
}
Directory.CreateDirectory(args[1]);
File.WriteAllBytes(Path.Combine(args[1], "toy-workshop.ico"), Ico(new[] { 16, 24, 32, 48, 64, 128, 256 }.Select(s => (s, Png(picture, s)))));
// macOS names each PNG size by a type of its own
File.WriteAllBytes(Path.Combine(args[1], "toy-workshop.icns"), Icns(new[]
{
    ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
}.Select(t => (t.Item1, Png(picture, t.Item2)))));
return 0;

static byte[] Png(SKPicture picture, int size)
{
    using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
    using (var canvas = new SKCanvas(bitmap))
    {
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / picture.CullRect.Width, size / picture.CullRect.Height);
        canvas.DrawPicture(picture);
    }
    using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    return png.ToArray();
}

// ICONDIR, one ICONDIRENTRY a picture, then the pictures; a size of 256 is written as 0
static byte[] Ico(IEnumerable<(int Size, byte[] Png)> pictures)
{
    var all = pictures.ToList();
    using var file = new MemoryStream();
    var header = new byte[6 + 16 * all.Count];
    BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
    BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)all.Count);
    var offset = header.Length;
    for (var i = 0; i < all.Count; i++)
    {
        var entry = header.AsSpan(6 + 16 * i);
        entry[0] = entry[1] = (byte)(all[i].Size >= 256 ? 0 : all[i].Size);
        BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
        BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)all[i].Png.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
        offset += all[i].Png.Length;
    }
    file.Write(header);
    foreach (var (_, png) in all) file.Write(png);
    return file.ToArray();
}

// 'icns' and the file's length, then per picture its type, its length with this 8-byte head, and its PNG, all big-endian
static byte[] Icns(IEnumerable<(string Type, byte[] Png)> pictures)
{
    using var body = new MemoryStream();
    foreach (var (type, png) in pictures)
    {
        var head = new byte[8];
        System.Text.Encoding.ASCII.GetBytes(type, head);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), (uint)(png.Length + 8));
        body.Write(head);
        body.Write(png);
    }
    var file = new byte[8 + body.Length];
    System.Text.Encoding.ASCII.GetBytes("icns", file);
    BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)file.Length);
    body.ToArray().CopyTo(file, 8);
    return file;
}
