namespace ToyWorkshop.Desktop.Art;

/// <summary>
/// Premultiplied RGBA as DXT5 (BC3) blocks: each 4x4 texels in 16 bytes, alpha (two 8-bit ends, 3-bit indices) then colour
/// (two RGB565 ends, 2-bit indices, always the four-colour form). A clear block stays exactly clear, a flat one comes out as
/// near its colour as 565 ends allow, and a block with clear texels keeps black as a colour end, so they stay exactly clear,
/// unless its other texels hold two colours black does not line up with. Errors are judged as the pages' shader draws.
/// </summary>
public static unsafe class Dxt5Encoder
{
    public const int BlockSize = 4, BlockBytes = 16;

    /// <summary>A clear texel's colour shows only where filtering blends it into a neighbour, at half weight or less.</summary>
    private const float ClearWeight = 0.25f;
    /// <summary>How much more error an axis from black may have and still be taken: it keeps clear texels exactly clear.</summary>
    private const float BlackPreference = 1.25f;
    /// <summary>Below this summed error a block is already as close as its ends allow; above it, nudging the ends is worth its cost.</summary>
    private const float NudgeFrom = 100;

    /// <summary>Per 8-bit value, the 5-bit (then 6-bit) ends whose two-thirds point decodes nearest to it.</summary>
    private static readonly (byte Near, byte Far)[] Flat5 = FlatEnds(5), Flat6 = FlatEnds(6);

    public static int Blocks(int pixels) => (pixels + BlockSize - 1) / BlockSize;

    /// <summary>Encodes tightly packed RGBA (width x height) into rows of blocks; texels past the right and bottom edges are clear.</summary>
    public static void Encode(uint* rgba, int width, int height, byte* blocks) => Encode(rgba, width, height, width, blocks);

    /// <summary>The same for a rectangle of a wider picture, whose rows lie <paramref name="stride"/> texels apart.</summary>
    public static void Encode(uint* rgba, int width, int height, int stride, byte* blocks)
    {
        // plain pointers and comparisons throughout: the debug build runs this over every picture too, unoptimized
        var texels = stackalloc uint[16];
        var left = stackalloc uint[16];
        int across = Blocks(width), down = Blocks(height);
        for (var by = 0; by < down; by++)
            for (var bx = 0; bx < across; bx++)
            {
                for (var y = 0; y < 4; y++)
                {
                    int row = by * 4 + y, column = bx * 4;
                    for (var x = 0; x < 4; x++)
                        texels[y * 4 + x] = row < height && column + x < width ? rgba[row * stride + column + x] : 0;
                }
                var block = blocks + (by * across + bx) * BlockBytes;
                // flat fills and gradients repeat a block along a row or down a column: the same texels encode the same
                if (bx > 0 && Same(texels, left)) Copy(block - BlockBytes, block);
                else if (by > 0 && SameAsAbove(rgba, width, height, stride, bx, by, texels)) Copy(block - across * BlockBytes, block);
                else EncodeBlock(texels, block);
                var spare = left;
                left = texels;
                texels = spare;
            }
    }

    private static bool Same(uint* a, uint* b)
    {
        var x = (ulong*)a;
        var y = (ulong*)b;
        for (var i = 0; i < 8; i++)
            if (x[i] != y[i]) return false;
        return true;
    }

    /// <summary>Whether the block's texels are those of the block above it (blocks on the right or bottom edge are not compared).</summary>
    private static bool SameAsAbove(uint* rgba, int width, int height, int stride, int bx, int by, uint* texels)
    {
        int column = bx * 4, top = by * 4 - 4;
        if (column + 4 > width || top + 8 > height) return false;
        for (var y = 0; y < 4; y++)
        {
            var above = (ulong*)(rgba + (top + y) * stride + column);
            var here = (ulong*)(texels + y * 4);
            if (above[0] != here[0] || above[1] != here[1]) return false;
        }
        return true;
    }

    private static void Copy(byte* from, byte* to)
    {
        ((ulong*)to)[0] = ((ulong*)from)[0];
        ((ulong*)to)[1] = ((ulong*)from)[1];
    }

    /// <summary>One block from 16 texels, row by row (R in the lowest byte, A in the highest).</summary>
    public static void EncodeBlock(ReadOnlySpan<uint> texels, Span<byte> block)
    {
        fixed (uint* t = texels)
        fixed (byte* b = block)
            EncodeBlock(t, b);
    }

    private static void EncodeBlock(uint* texels, byte* block)
    {
        var first = texels[0];
        var flat = true;
        int aMin = 255, aMax = 0;
        for (var i = 0; i < 16; i++)
        {
            var t = texels[i];
            flat &= t == first;
            var a = (int)(t >> 24);
            if (a < aMin) aMin = a;
            if (a > aMax) aMax = a;
        }
        if (aMax == 0)
        {
            new Span<byte>(block, BlockBytes).Clear();
            return;
        }
        Alpha(texels, aMin, aMax, block);
        if (flat) FlatColour(first, block + 8);
        else Colour(texels, hasClear: aMin == 0, block + 8);
    }

    private static void Alpha(uint* texels, int min, int max, byte* block)
    {
        if (min == max)
        {
            new Span<byte>(block, 8).Clear();
            block[0] = block[1] = (byte)min;
            return;
        }
        // the six-level form has exact 0 and 255 besides its ends: the better fit for an edge between clear and solid
        int innerMin = 255, innerMax = 0;
        for (var i = 0; i < 16; i++)
        {
            var a = (int)(texels[i] >> 24);
            if (a == 0 || a == 255) continue;
            if (a < innerMin) innerMin = a;
            if (a > innerMax) innerMax = a;
        }
        if (innerMin > innerMax) innerMin = innerMax = min == 0 ? 0 : 255;
        int* eight = stackalloc int[8], six = stackalloc int[8];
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
    private static void AlphaPalette(int a0, int a1, int* palette)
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

    private static ulong AlphaIndices(uint* texels, int* palette, out int error)
    {
        ulong bits = 0;
        error = 0;
        for (var t = 0; t < 16; t++)
        {
            var a = (int)(texels[t] >> 24);
            int best = 0, bestError = int.MaxValue;
            for (var i = 0; i < 8; i++)
            {
                var e = palette[i] > a ? palette[i] - a : a - palette[i];
                if (e < bestError)
                {
                    best = i;
                    bestError = e;
                }
            }
            bits |= (ulong)best << (3 * t);
            error += bestError * bestError;
        }
        return bits;
    }

    private static void FlatColour(uint texel, byte* block)
    {
        var (r, g, b) = (Flat5[texel & 0xFF], Flat6[(texel >> 8) & 0xFF], Flat5[(texel >> 16) & 0xFF]);
        var near = (ushort)(r.Near << 11 | g.Near << 5 | b.Near);
        var far = (ushort)(r.Far << 11 | g.Far << 5 | b.Far);
        // every texel at index 2: two thirds of the way from the far end to the near one
        WriteColour(block, near, far, 0xAAAAAAAAu);
    }

    /// <summary>Two colour ends, the indices chosen for them and the block's weighted squared error as drawn.</summary>
    private readonly record struct ColourFit(ushort First, ushort Second, uint Bits, float Error);

    /// <summary>
    /// Ends along the principal axis of the texels that are not clear, refined by least squares on the chosen indices, then
    /// nudged a step at a time while that lowers the error. A block with clear texels also tries an axis from black, which
    /// keeps them exactly clear, and takes it unless the free axis is clearly closer.
    /// </summary>
    private static void Colour(uint* texels, bool hasClear, byte* block)
    {
        var c = stackalloc float[64];
        var weight = stackalloc float[16];
        for (var i = 0; i < 16; i++)
        {
            var t = texels[i];
            c[i * 4] = t & 0xFF;
            c[i * 4 + 1] = (t >> 8) & 0xFF;
            c[i * 4 + 2] = (t >> 16) & 0xFF;
            c[i * 4 + 3] = t >> 24;
            weight[i] = t >> 24 == 0 ? ClearWeight : 1;
        }
        var fit = Fit(c, weight, fromBlack: false);
        if (hasClear)
        {
            var black = Fit(c, weight, fromBlack: true);
            if (black.Error <= fit.Error * BlackPreference) fit = black;
        }
        WriteColour(block, fit.First, fit.Second, fit.Bits);
    }

    private static ColourFit Fit(float* c, float* weight, bool fromBlack)
    {
        float mr = 0, mg = 0, mb = 0, n = 0;
        for (var i = 0; i < 16; i++)
            if (weight[i] == 1) { mr += c[i * 4]; mg += c[i * 4 + 1]; mb += c[i * 4 + 2]; n++; }
        if (fromBlack || n == 0) (mr, mg, mb) = (0, 0, 0);
        else (mr, mg, mb) = (mr / n, mg / n, mb / n);
        // clear texels are black: they add nothing about black, and the free axis leaves them out
        float rr = 0, rg = 0, rb = 0, gg = 0, gb = 0, bb = 0;
        for (var i = 0; i < 16; i++)
        {
            if (weight[i] != 1) continue;
            float r = c[i * 4] - mr, g = c[i * 4 + 1] - mg, b = c[i * 4 + 2] - mb;
            rr += r * r; rg += r * g; rb += r * b; gg += g * g; gb += g * b; bb += b * b;
        }
        // power iteration from the widest channel's row of the matrix, which already leans the way the channels go together
        var (ar, ag, ab) = rr >= gg && rr >= bb ? (rr, rg, rb) : gg >= bb ? (rg, gg, gb) : (rb, gb, bb);
        for (var k = 0; k < 6; k++)
        {
            float nr = rr * ar + rg * ag + rb * ab, ng = rg * ar + gg * ag + gb * ab, nb = rb * ar + gb * ag + bb * ab;
            var scale = Math.Max(Math.Max(Math.Abs(nr), Math.Abs(ng)), Math.Abs(nb));
            if (scale < 1e-12f) break;
            (ar, ag, ab) = (nr / scale, ng / scale, nb / scale);
        }
        float low = fromBlack ? 0 : float.MaxValue, high = fromBlack ? 0 : float.MinValue;
        for (var i = 0; i < 16; i++)
        {
            if (weight[i] != 1) continue;
            var p = (c[i * 4] - mr) * ar + (c[i * 4 + 1] - mg) * ag + (c[i * 4 + 2] - mb) * ab;
            if (p < low) low = p;
            if (p > high) high = p;
        }
        if (low > high) low = high = 0;
        var length = ar * ar + ag * ag + ab * ab;
        if (length < 1e-12f) length = 1;
        (low, high) = (low / length, high / length);
        var first = To565(mr + ar * high, mg + ag * high, mb + ab * high);
        var second = fromBlack ? (ushort)0 : To565(mr + ar * low, mg + ag * low, mb + ab * low);
        var fit = Indices(c, weight, first, second);
        for (var pass = 0; pass < 2 && fit.Error > 0; pass++)
        {
            if (!Refined(c, weight, fit.Bits, fromBlack, out first, out second)) break;
            var refined = Indices(c, weight, first, second);
            if (refined.Error >= fit.Error) break;
            fit = refined;
        }
        return fit.Error < NudgeFrom ? fit : Nudged(c, weight, fit, fromBlack);
    }

    /// <summary>
    /// Each end's channels moved one 565 step the way the texels pull them, kept where the error drops: the least-squares ends
    /// can sit in a dip that another choice of indices would leave.
    /// </summary>
    private static ColourFit Nudged(float* c, float* weight, ColourFit fit, bool fromBlack)
    {
        ReadOnlySpan<int> shifts = [11, 5, 0], most = [31, 63, 31];
        var pull = stackalloc float[6];
        var palette = stackalloc float[6];
        Expand(fit.First, palette);
        Expand(fit.Second, palette + 3);
        for (var i = 0; i < 16; i++)
        {
            float w = Share((int)(fit.Bits >> (2 * i)) & 3), k = weight[i];
            for (var ch = 0; ch < 3; ch++)
            {
                var miss = c[i * 4 + ch] - (w * palette[ch] + (1 - w) * palette[3 + ch]);
                pull[ch] += k * w * miss;
                pull[3 + ch] += k * (1 - w) * miss;
            }
        }
        for (var end = 0; end < (fromBlack ? 1 : 2); end++)
            for (var ch = 0; ch < 3; ch++)
            {
                if (pull[end * 3 + ch] == 0) continue;
                var colour = end == 0 ? fit.First : fit.Second;
                var value = (colour >> shifts[ch] & most[ch]) + (pull[end * 3 + ch] > 0 ? 1 : -1);
                if (value < 0 || value > most[ch]) continue;
                var moved = (ushort)(colour & ~(most[ch] << shifts[ch]) | value << shifts[ch]);
                var tried = end == 0 ? Indices(c, weight, moved, fit.Second) : Indices(c, weight, fit.First, moved);
                if (tried.Error < fit.Error) fit = tried;
            }
        return fit;
    }

    /// <summary>
    /// The weighted least-squares ends for the share of the first end each texel's index gives it. Each channel's pair of ends
    /// is then stored as whichever of the 565 steps round them scores best: rounding each end alone can miss by a step.
    /// </summary>
    private static bool Refined(float* c, float* weight, uint bits, bool fromBlack, out ushort first, out ushort second)
    {
        (first, second) = (0, 0);
        float ww = 0, wv = 0, vv = 0;
        var wc = stackalloc float[3];
        var vc = stackalloc float[3];
        for (var i = 0; i < 16; i++)
        {
            float w = Share((int)(bits >> (2 * i)) & 3), v = 1 - w, k = weight[i];
            ww += k * w * w; wv += k * w * v; vv += k * v * v;
            for (var ch = 0; ch < 3; ch++)
            {
                wc[ch] += k * w * c[i * 4 + ch];
                vc[ch] += k * v * c[i * 4 + ch];
            }
        }
        // every texel on one index leaves the two ends undetermined
        var det = ww * vv - wv * wv;
        if (fromBlack ? ww < 1e-6f : Math.Abs(det) < 1e-6f) return false;
        for (var ch = 0; ch < 3; ch++)
        {
            float high = fromBlack ? wc[ch] / ww : (wc[ch] * vv - vc[ch] * wv) / det, low = fromBlack ? 0 : (vc[ch] * ww - wc[ch] * wv) / det;
            var bitsOf = ch == 1 ? 6 : 5;
            var most = (1 << bitsOf) - 1;
            float Error(int h, int l)
            {
                float eh = Expanded(h, bitsOf), el = Expanded(l, bitsOf);
                return eh * eh * ww + 2 * eh * el * wv + el * el * vv - 2 * eh * wc[ch] - 2 * el * vc[ch];
            }
            int h0 = Math.Clamp((int)(high * most / 255), 0, most), l0 = Math.Clamp((int)(low * most / 255), 0, most);
            var (bestH, bestL, best) = (h0, l0, float.MaxValue);
            for (var h = h0; h <= Math.Min(h0 + 1, most); h++)
                for (var l = l0; l <= (fromBlack ? l0 : Math.Min(l0 + 1, most)); l++)
                {
                    var e = Error(h, l);
                    if (e < best) (bestH, bestL, best) = (h, l, e);
                }
            var shift = ch == 0 ? 11 : ch == 1 ? 5 : 0;
            first |= (ushort)(bestH << shift);
            second |= (ushort)(bestL << shift);
        }
        return true;
    }

    /// <summary>
    /// For each texel the nearest of the four colours as drawn, and the weighted summed squared error. The four lie on a line,
    /// so an opaque texel's is found by where it falls along it; for others the pages' shader clamps colour to alpha, so each
    /// colour is tried as clamped. A clear texel's colour is not clamped away where filtering blends it into a neighbour's.
    /// </summary>
    private static ColourFit Indices(float* c, float* weight, ushort first, ushort second)
    {
        var palette = stackalloc float[12];
        Expand(first, palette);
        Expand(second, palette + 3);
        for (var k = 0; k < 3; k++)
        {
            int a = (int)palette[k], b = (int)palette[3 + k];
            palette[6 + k] = (2 * a + b) / 3;
            palette[9 + k] = (a + 2 * b) / 3;
        }
        float dr = palette[0] - palette[3], dg = palette[1] - palette[4], db = palette[2] - palette[5];
        var span = dr * dr + dg * dg + db * db;
        var along = span > 0 ? 3 / span : 0;
        uint bits = 0;
        var error = 0f;
        for (var i = 0; i < 16; i++)
        {
            float r = c[i * 4], g = c[i * 4 + 1], b = c[i * 4 + 2], a = c[i * 4 + 3];
            if (a == 0) a = 255;
            int best;
            float bestError;
            if (a == 255)
            {
                var along3 = ((r - palette[3]) * dr + (g - palette[4]) * dg + (b - palette[5]) * db) * along;
                // a third, two thirds and all the way from the second end to the first: indices 1, 3, 2, 0
                best = along3 < 0.5f ? 1 : along3 < 1.5f ? 3 : along3 < 2.5f ? 2 : 0;
                float er = palette[best * 3] - r, eg = palette[best * 3 + 1] - g, eb = palette[best * 3 + 2] - b;
                bestError = er * er + eg * eg + eb * eb;
            }
            else
            {
                best = 0;
                bestError = float.MaxValue;
                for (var p = 0; p < 4; p++)
                {
                    float pr = palette[p * 3], pg = palette[p * 3 + 1], pb = palette[p * 3 + 2];
                    float er = (pr < a ? pr : a) - r, eg = (pg < a ? pg : a) - g, eb = (pb < a ? pb : a) - b;
                    var e = er * er + eg * eg + eb * eb;
                    if (e < bestError)
                    {
                        best = p;
                        bestError = e;
                    }
                }
            }
            bits |= (uint)best << (2 * i);
            error += bestError * weight[i];
        }
        return new ColourFit(first, second, bits, error);
    }

    /// <summary>How much of the first end the colour at an index holds.</summary>
    private static float Share(int index) => index == 0 ? 1 : index == 1 ? 0 : index == 2 ? 2f / 3 : 1f / 3;

    /// <summary>
    /// Stores the ends with the first one numerically greater, which every decoder reads as four colours; swapping the ends
    /// swaps indices 0 with 1 and 2 with 3. Equal ends leave one colour, so every index is 0.
    /// </summary>
    private static void WriteColour(byte* block, ushort first, ushort second, uint bits)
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

    private static void Expand(ushort colour, float* rgb) =>
        (rgb[0], rgb[1], rgb[2]) = (Expanded(colour >> 11, 5), Expanded((colour >> 5) & 63, 6), Expanded(colour & 31, 5));

    /// <summary>A 5- or 6-bit channel as the decoder widens it to 8 bits.</summary>
    private static int Expanded(int value, int bits) => value << (8 - bits) | value >> (2 * bits - 8);

    private static (byte, byte)[] FlatEnds(int bits)
    {
        var most = (1 << bits) - 1;
        var ends = new (byte, byte)[256];
        for (var value = 0; value < 256; value++)
        {
            var bestError = int.MaxValue;
            for (var near = 0; near <= most; near++)
                for (var far = 0; far <= most; far++)
                {
                    var e = Math.Abs((2 * Expanded(near, bits) + Expanded(far, bits)) / 3 - value);
                    // ties go to the closer pair, which stays right under decoders that round a little differently
                    if (e < bestError || (e == bestError && Math.Abs(near - far) < Math.Abs(ends[value].Item1 - ends[value].Item2)))
                        (bestError, ends[value]) = (e, ((byte)near, (byte)far));
                }
        }
        return ends;
    }
}
