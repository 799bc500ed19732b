using ToyWorkshop.Desktop.Art;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>
/// Blocks encoded and read back by a decoder written from the format, as the software GL decodes it, then as the pages'
/// shader draws them: colour clamped to alpha.
/// </summary>
public sealed class Dxt5EncoderTests
{
    private static uint Rgba(int r, int g, int b, int a) => (uint)(r | g << 8 | b << 16 | a << 24);

    /// <summary>A premultiplied texel of <paramref name="colour"/> (opaque RGB) at coverage <paramref name="a"/>.</summary>
    private static uint Covered(uint colour, int a) =>
        Rgba((int)(colour & 0xFF) * a / 255, (int)(colour >> 8 & 0xFF) * a / 255, (int)(colour >> 16 & 0xFF) * a / 255, a);

    private static uint[] Block(Func<int, int, uint> texel) => Enumerable.Range(0, 16).Select(i => texel(i % 4, i / 4)).ToArray();

    private static (byte[] Bytes, int[][] Decoded) RoundTrip(uint[] texels)
    {
        var bytes = new byte[Dxt5Encoder.BlockBytes];
        Dxt5Encoder.EncodeBlock(texels, bytes);
        return (bytes, Decode(bytes));
    }

    private static int[][] Decode(byte[] b)
    {
        int a0 = b[0], a1 = b[1];
        var alphas = new int[8];
        (alphas[0], alphas[1]) = (a0, a1);
        for (var i = 2; i < 8; i++)
            alphas[i] = a0 > a1 ? (a0 * (8 - i) + a1 * (i - 1)) / 7 : i < 6 ? (a0 * (6 - i) + a1 * (i - 1)) / 5 : i == 6 ? 0 : 255;
        var alphaBits = BitConverter.ToUInt64([.. b[2..8], 0, 0]);
        int[] c0 = Rgb(BitConverter.ToUInt16(b, 8)), c1 = Rgb(BitConverter.ToUInt16(b, 10));
        int[][] colours = [c0, c1, [.. c0.Zip(c1, (p, q) => (2 * p + q) / 3)], [.. c0.Zip(c1, (p, q) => (p + 2 * q) / 3)]];
        var colourBits = BitConverter.ToUInt32(b, 12);
        return Enumerable.Range(0, 16).Select(t => (int[])[.. colours[colourBits >> (2 * t) & 3], alphas[(int)(alphaBits >> (3 * t)) & 7]]).ToArray();
    }

    private static int[] AsDrawn(int[] texel) => [.. texel[..3].Select(v => Math.Min(v, texel[3])), texel[3]];

    private static int[] Rgb(ushort c)
    {
        int r = c >> 11, g = c >> 5 & 63, b = c & 31;
        return [r << 3 | r >> 2, g << 2 | g >> 4, b << 3 | b >> 2];
    }

    private static int WorstError(uint[] texels, int[][] decoded) =>
        Enumerable.Range(0, 16).Max(t => Enumerable.Range(0, 4).Max(k => Math.Abs((int)(texels[t] >> (8 * k) & 0xFF) - AsDrawn(decoded[t])[k])));

    private const uint Teal = 0xFF998833, Brown = 0xFF203050;

    public static TheoryData<string, uint[], int> Blocks => new()
    {
        { "flat opaque colour", Block((_, _) => Teal), 1 },
        { "flat white", Block((_, _) => 0xFFFFFFFF), 0 },
        { "flat half-clear white", Block((_, _) => Rgba(128, 128, 128, 128)), 1 },
        { "an outline's edge: two flat colours", Block((x, _) => x < 2 ? Teal : Brown), 4 },
        { "a diagonal edge of two colours", Block((x, y) => x > y ? Teal : Brown), 4 },
        // four colours on a line between two 565 ends: a 565 step and a bit, or a sixth of the spread across the block
        { "a gentle gradient", Block((x, y) => Rgba(180 + 4 * x, 120 + 2 * y, 90 + x + y, 255)), 6 },
        { "a steep gradient", Block((x, y) => Rgba(40 + 50 * x, 200 - 30 * x, 60 + 10 * y, 255)), 16 },
        // eight alphas between the ends: half of a seventh of their spread
        { "a soft shadow", Block((x, y) => Rgba(0, 0, 0, 20 + 10 * x + 5 * y)), 3 },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Blocks_decode_near_their_pixels(string what, uint[] texels, int mostError)
    {
        var (_, decoded) = RoundTrip(texels);
        var worst = WorstError(texels, decoded);
        Assert.True(worst <= mostError, $"{what}: a channel is off by {worst}");
    }

    [Fact]
    public void A_clear_block_is_all_zeros()
    {
        var (bytes, _) = RoundTrip(new uint[16]);
        Assert.Equal(new byte[16], bytes);
    }

    public static TheoryData<string, uint[], bool, int> Edges => new()
    {
        // six alphas, but four colours on the line from black: up to a sixth of the colour off, on its softened pixels only
        { "an edge of a colour, smoothed over a pixel", Block((x, y) => Covered(Teal, Math.Clamp((int)(255 * (1.6f + 0.25f * y - x)), 0, 255))), true, 20 },
        { "a long fade of a colour", Block((x, y) => Covered(Teal, Math.Clamp(255 - 90 * x + 20 * y, 0, 255))), true, 26 },
        // four alphas evenly apart between clear and solid: the six-level form's steps fall between them
        { "a white highlight over clear", Block((x, y) => x + y < 3 ? 0 : Covered(0xFFFFFFFF, Math.Min(255, 60 * (x + y - 2)))), true, 12 },
        // black, the outline and the fill are three colours, more than a block's line holds: the visible texels come first
        { "an outline, its fill and the clear outside", Block((x, _) => x == 0 ? 0 : x == 1 ? Covered(Brown, 200) : x == 2 ? Brown : Teal), false, 16 },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void Edges_over_clear_stay_clear_where_they_are_and_close_where_they_are_not(string what, uint[] texels, bool blackOnTheLine, int mostError)
    {
        var (_, decoded) = RoundTrip(texels);
        for (var t = 0; t < 16; t++)
        {
            if (texels[t] != 0) continue;
            Assert.True(decoded[t][3] == 0, $"{what}: clear texel {t} has alpha {decoded[t][3]}");
            // a clear texel's colour is not clamped away where filtering blends it into its neighbours
            Assert.True(decoded[t].Max() <= (blackOnTheLine ? 0 : 96), $"{what}: clear texel {t} came out as ({string.Join(", ", decoded[t])})");
        }
        Assert.True(WorstError(texels, decoded) <= mostError, $"{what}: a channel is off by {WorstError(texels, decoded)}");
    }

    /// <summary>
    /// A picture whose blocks repeat along its rows and down its columns (a flat fill, a gradient across, a gradient down,
    /// ragged right and bottom edges, and other pixels below it) comes out exactly as its blocks encoded one by one.
    /// </summary>
    [Fact]
    public unsafe void RepeatedBlocksEncodeAsTheirBlocksAlone()
    {
        const int width = RepeatingWidth, height = RepeatingHeight;
        var whole = EncodeRepeating(stride: width);
        int across = Dxt5Encoder.Blocks(width), down = Dxt5Encoder.Blocks(height);
        for (var by = 0; by < down; by++)
            for (var bx = 0; bx < across; bx++)
            {
                var alone = RoundTrip(Block((x, y) => bx * 4 + x < width && by * 4 + y < height ? RepeatingTexel(bx * 4 + x, by * 4 + y) : 0)).Bytes;
                var start = (by * across + bx) * Dxt5Encoder.BlockBytes;
                Assert.True(alone.AsSpan().SequenceEqual(whole.AsSpan(start, Dxt5Encoder.BlockBytes)), $"block ({bx}, {by}) differs");
            }
    }

    /// <summary>A picture's kept rectangle is encoded where the picture was drawn: what lies beside it and below it never leaks in.</summary>
    [Fact]
    public void A_rectangle_of_a_wider_picture_encodes_as_that_rectangle_alone()
    {
        Assert.Equal(EncodeRepeating(stride: RepeatingWidth), EncodeRepeating(stride: RepeatingWidth + 7));
    }

    private const int RepeatingWidth = 22, RepeatingHeight = 18;

    private static uint RepeatingTexel(int x, int y) =>
        y < 8 ? Teal : y < 12 ? Rgba(10 * x, 90, 40, 255) : Covered(Brown, 40 + 12 * y - 2 * (x % 3));

    /// <summary>The repeating picture, drawn at the top left of rows <paramref name="stride"/> texels long with solid brown round it, encoded.</summary>
    private static unsafe byte[] EncodeRepeating(int stride)
    {
        var rgba = new uint[stride * (RepeatingHeight + 3)];
        Array.Fill(rgba, Brown);
        for (var y = 0; y < RepeatingHeight; y++)
            for (var x = 0; x < RepeatingWidth; x++) rgba[y * stride + x] = RepeatingTexel(x, y);
        var encoded = new byte[Dxt5Encoder.Blocks(RepeatingWidth) * Dxt5Encoder.Blocks(RepeatingHeight) * Dxt5Encoder.BlockBytes];
        fixed (uint* pixels = rgba)
        fixed (byte* blocks = encoded)
            Dxt5Encoder.Encode(pixels, RepeatingWidth, RepeatingHeight, stride, blocks);
        return encoded;
    }
}
