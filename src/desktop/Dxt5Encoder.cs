namespace ToyWorkshop.Desktop;

/// <summary>
/// Premultiplied RGBA as DXT5 (BC3) blocks: each 4x4 texels in 16 bytes, alpha (two 8-bit ends, 3-bit indices) then colour
/// (two RGB565 ends, 2-bit indices, always the four-colour form). A clear block stays exactly clear, a flat one comes out as
/// near its colour as 565 ends allow, and a block with clear texels keeps black as a colour end so they stay exactly clear.
/// </summary>
public static unsafe class Dxt5Encoder
{
    public const int BlockSize = 4, BlockBytes = 16;

    /// <summary>Per 8-bit value, the 5-bit (then 6-bit) ends whose two-thirds point decodes nearest to it.</summary>
    private static readonly (byte Near, byte Far)[] Flat5 = FlatEnds(5), Flat6 = FlatEnds(6);

    public static int Blocks(int pixels) => (pixels + BlockSize - 1) / BlockSize;

    /// <summary>Encodes tightly packed RGBA (width x height) into rows of blocks; texels past the right and bottom edges are clear.</summary>
    public static void Encode(uint* rgba, int width, int height, byte* blocks)
    {
        Span<uint> texels = stackalloc uint[16];
        int across = Blocks(width), down = Blocks(height);
        for (var by = 0; by < down; by++)
            for (var bx = 0; bx < across; bx++)
            {
                for (var y = 0; y < 4; y++)
                {
                    int row = by * 4 + y, column = bx * 4;
                    for (var x = 0; x < 4; x++)
                        texels[y * 4 + x] = row < height && column + x < width ? rgba[row * width + column + x] : 0;
                }
                EncodeBlock(texels, new Span<byte>(blocks + (by * across + bx) * BlockBytes, BlockBytes));
            }
    }

    /// <summary>One block from 16 texels, row by row (R in the lowest byte, A in the highest).</summary>
    public static void EncodeBlock(ReadOnlySpan<uint> texels, Span<byte> block)
    {
        var first = texels[0];
        var flat = true;
        int aMin = 255, aMax = 0;
        foreach (var t in texels)
        {
            flat &= t == first;
            var a = (int)(t >> 24);
            aMin = Math.Min(aMin, a);
            aMax = Math.Max(aMax, a);
        }
        if (aMax == 0)
        {
            block.Clear();
            return;
        }
        Alpha(texels, aMin, aMax, block[..8]);
        if (flat) FlatColour(first, block[8..]);
        else Colour(texels, keepBlack: aMin == 0, block[8..]);
    }

    private static void Alpha(ReadOnlySpan<uint> texels, int min, int max, Span<byte> block)
    {
        if (min == max)
        {
            block.Clear();
            block[0] = block[1] = (byte)min;
            return;
        }
        // the six-level form has exact 0 and 255 besides its ends: the better fit for an edge between clear and solid
        int innerMin = 255, innerMax = 0;
        foreach (var t in texels)
        {
            var a = (int)(t >> 24);
            if (a is 0 or 255) continue;
            innerMin = Math.Min(innerMin, a);
            innerMax = Math.Max(innerMax, a);
        }
        if (innerMin > innerMax) innerMin = innerMax = min == 0 ? 0 : 255;
        Span<int> eight = stackalloc int[8], six = stackalloc int[8];
        AlphaPalette(max, min, eight);
        AlphaPalette(innerMin, innerMax, six);
        ulong eightBits = AlphaIndices(texels, eight, out var eightError), sixBits = AlphaIndices(texels, six, out var sixError);
        var useSix = sixError < eightError;
        block[0] = (byte)(useSix ? innerMin : max);
        block[1] = (byte)(useSix ? innerMax : min);
        var bits = useSix ? sixBits : eightBits;
        for (var i = 0; i < 6; i++) block[2 + i] = (byte)(bits >> (8 * i));
    }

    /// <summary>The eight alphas a block with these ends decodes to, as the GL decodes them (integer division).</summary>
    private static void AlphaPalette(int a0, int a1, Span<int> palette)
    {
        palette[0] = a0;
        palette[1] = a1;
        if (a0 > a1)
            for (var i = 2; i < 8; i++) palette[i] = (a0 * (8 - i) + a1 * (i - 1)) / 7;
        else
        {
            for (var i = 2; i < 6; i++) palette[i] = (a0 * (6 - i) + a1 * (i - 1)) / 5;
            (palette[6], palette[7]) = (0, 255);
        }
    }

    private static ulong AlphaIndices(ReadOnlySpan<uint> texels, ReadOnlySpan<int> palette, out int error)
    {
        ulong bits = 0;
        error = 0;
        for (var t = 0; t < 16; t++)
        {
            var a = (int)(texels[t] >> 24);
            int best = 0, bestError = int.MaxValue;
            for (var i = 0; i < 8; i++)
            {
                var e = Math.Abs(palette[i] - a);
                if (e < bestError) (best, bestError) = (i, e);
            }
            bits |= (ulong)best << (3 * t);
            error += bestError * bestError;
        }
        return bits;
    }

    private static void FlatColour(uint texel, Span<byte> block)
    {
        var (r, g, b) = (Flat5[texel & 0xFF], Flat6[(texel >> 8) & 0xFF], Flat5[(texel >> 16) & 0xFF]);
        var near = (ushort)(r.Near << 11 | g.Near << 5 | b.Near);
        var far = (ushort)(r.Far << 11 | g.Far << 5 | b.Far);
        // every texel at index 2: two thirds of the way from the far end to the near one
        WriteColour(block, near, far, 0xAAAAAAAAu);
    }

    /// <summary>
    /// Ends along the colours' principal axis, then refined by least squares on the chosen indices while that lowers the error.
    /// With <paramref name="keepBlack"/> one end is black and the axis runs through it.
    /// </summary>
    private static void Colour(ReadOnlySpan<uint> texels, bool keepBlack, Span<byte> block)
    {
        Span<float> c = stackalloc float[48];
        float mr = 0, mg = 0, mb = 0;
        for (var i = 0; i < 16; i++)
        {
            var t = texels[i];
            (c[i * 3], c[i * 3 + 1], c[i * 3 + 2]) = (t & 0xFF, (t >> 8) & 0xFF, (t >> 16) & 0xFF);
            mr += c[i * 3];
            mg += c[i * 3 + 1];
            mb += c[i * 3 + 2];
        }
        if (keepBlack) (mr, mg, mb) = (0, 0, 0);
        else (mr, mg, mb) = (mr / 16, mg / 16, mb / 16);
        float rr = 0, rg = 0, rb = 0, gg = 0, gb = 0, bb = 0;
        for (var i = 0; i < 16; i++)
        {
            float r = c[i * 3] - mr, g = c[i * 3 + 1] - mg, b = c[i * 3 + 2] - mb;
            rr += r * r; rg += r * g; rb += r * b; gg += g * g; gb += g * b; bb += b * b;
        }
        // power iteration from the widest channel's row of the matrix, which already leans the way the channels go together
        var (ar, ag, ab) = rr >= gg && rr >= bb ? (rr, rg, rb) : gg >= bb ? (rg, gg, gb) : (rb, gb, bb);
        for (var n = 0; n < 6; n++)
        {
            float nr = rr * ar + rg * ag + rb * ab, ng = rg * ar + gg * ag + gb * ab, nb = rb * ar + gb * ag + bb * ab;
            var scale = Math.Max(Math.Max(Math.Abs(nr), Math.Abs(ng)), Math.Abs(nb));
            if (scale < 1e-12f) break;
            (ar, ag, ab) = (nr / scale, ng / scale, nb / scale);
        }
        float low = keepBlack ? 0 : float.MaxValue, high = keepBlack ? 0 : float.MinValue;
        for (var i = 0; i < 16; i++)
        {
            var p = (c[i * 3] - mr) * ar + (c[i * 3 + 1] - mg) * ag + (c[i * 3 + 2] - mb) * ab;
            low = Math.Min(low, p);
            high = Math.Max(high, p);
        }
        var length = ar * ar + ag * ag + ab * ab;
        if (length < 1e-12f) length = 1;
        (low, high) = (low / length, high / length);
        var hi = To565(mr + ar * high, mg + ag * high, mb + ab * high);
        var lo = keepBlack ? (ushort)0 : To565(mr + ar * low, mg + ag * low, mb + ab * low);
        var bits = ColourIndices(c, hi, lo, out var error);
        for (var pass = 0; pass < 2 && error > 0; pass++)
        {
            if (!Refined(c, bits, keepBlack, out var hi2, out var lo2)) break;
            var bits2 = ColourIndices(c, hi2, lo2, out var error2);
            if (error2 >= error) break;
            (hi, lo, bits, error) = (hi2, lo2, bits2, error2);
        }
        WriteColour(block, hi, lo, bits);
    }

    /// <summary>The least-squares ends for the weights the indices give each texel (an index's share of the first end).</summary>
    private static bool Refined(ReadOnlySpan<float> c, uint bits, bool keepBlack, out ushort first, out ushort second)
    {
        (first, second) = (0, 0);
        ReadOnlySpan<float> share = [1f, 0f, 2f / 3, 1f / 3];
        float ww = 0, wv = 0, vv = 0, wr = 0, wg = 0, wb = 0, vr = 0, vg = 0, vb = 0;
        for (var i = 0; i < 16; i++)
        {
            float w = share[(int)(bits >> (2 * i)) & 3], v = 1 - w;
            ww += w * w; wv += w * v; vv += v * v;
            wr += w * c[i * 3]; wg += w * c[i * 3 + 1]; wb += w * c[i * 3 + 2];
            vr += v * c[i * 3]; vg += v * c[i * 3 + 1]; vb += v * c[i * 3 + 2];
        }
        if (keepBlack)
        {
            if (ww < 1e-6f) return false;
            first = To565(wr / ww, wg / ww, wb / ww);
            return true;
        }
        // every texel on one index leaves the two ends undetermined
        var det = ww * vv - wv * wv;
        if (Math.Abs(det) < 1e-6f) return false;
        first = To565((wr * vv - vr * wv) / det, (wg * vv - vg * wv) / det, (wb * vv - vb * wv) / det);
        second = To565((vr * ww - wr * wv) / det, (vg * ww - wg * wv) / det, (vb * ww - wb * wv) / det);
        return true;
    }

    /// <summary>The nearest of the four colours for each texel, and the summed squared error.</summary>
    private static uint ColourIndices(ReadOnlySpan<float> c, ushort first, ushort second, out float error)
    {
        Span<float> palette = stackalloc float[12];
        Expand(first, palette[..3]);
        Expand(second, palette[3..6]);
        for (var k = 0; k < 3; k++)
        {
            int a = (int)palette[k], b = (int)palette[3 + k];
            palette[6 + k] = (2 * a + b) / 3;
            palette[9 + k] = (a + 2 * b) / 3;
        }
        uint bits = 0;
        error = 0;
        for (var i = 0; i < 16; i++)
        {
            float r = c[i * 3], g = c[i * 3 + 1], b = c[i * 3 + 2];
            var best = 0;
            var bestError = float.MaxValue;
            for (var p = 0; p < 4; p++)
            {
                float dr = palette[p * 3] - r, dg = palette[p * 3 + 1] - g, db = palette[p * 3 + 2] - b;
                var e = dr * dr + dg * dg + db * db;
                if (e < bestError) (best, bestError) = (p, e);
            }
            bits |= (uint)best << (2 * i);
            error += bestError;
        }
        return bits;
    }

    /// <summary>
    /// Stores the ends with the first one numerically greater, which every decoder reads as four colours; swapping the ends
    /// swaps indices 0 with 1 and 2 with 3. Equal ends leave one colour, so every index is 0.
    /// </summary>
    private static void WriteColour(Span<byte> block, ushort first, ushort second, uint bits)
    {
        if (first == second) bits = 0;
        else if (first < second)
        {
            (first, second) = (second, first);
            bits ^= 0x55555555;
        }
        block[0] = (byte)first;
        block[1] = (byte)(first >> 8);
        block[2] = (byte)second;
        block[3] = (byte)(second >> 8);
        for (var i = 0; i < 4; i++) block[4 + i] = (byte)(bits >> (8 * i));
    }

    private static ushort To565(float r, float g, float b)
    {
        static int Bits(float v, int most) => (int)MathF.Round(Math.Clamp(v, 0, 255) * most / 255f);
        return (ushort)(Bits(r, 31) << 11 | Bits(g, 63) << 5 | Bits(b, 31));
    }

    private static void Expand(ushort colour, Span<float> rgb)
    {
        int r = colour >> 11, g = (colour >> 5) & 63, b = colour & 31;
        (rgb[0], rgb[1], rgb[2]) = (r << 3 | r >> 2, g << 2 | g >> 4, b << 3 | b >> 2);
    }

    private static (byte, byte)[] FlatEnds(int bits)
    {
        var most = (1 << bits) - 1;
        int Expanded(int v) => bits == 5 ? v << 3 | v >> 2 : v << 2 | v >> 4;
        var ends = new (byte, byte)[256];
        for (var value = 0; value < 256; value++)
        {
            var bestError = int.MaxValue;
            for (var near = 0; near <= most; near++)
                for (var far = 0; far <= most; far++)
                {
                    var e = Math.Abs((2 * Expanded(near) + Expanded(far)) / 3 - value);
                    // ties go to the closer pair, which stays right under decoders that round a little differently
                    if (e < bestError || (e == bestError && Math.Abs(near - far) < Math.Abs(ends[value].Item1 - ends[value].Item2)))
                        (bestError, ends[value]) = (e, ((byte)near, (byte)far));
                }
        }
        return ends;
    }
}
