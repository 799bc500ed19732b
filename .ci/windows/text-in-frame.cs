#:package SkiaSharp@4.148.0
#:package SkiaSharp.NativeAssets.Linux@4.148.0
using SkiaSharp;

// text-in-frame.cs REAL PIXEL FRAME: passes when FRAME's words (the menu's first-launch question, in the middle of the
// view) are drawn like REAL's, a frame of the same moment in a real font, and not like PIXEL's, the same frame in the
// built-in pixel font. A blank or broken frame is like neither.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: text-in-frame.cs REAL PIXEL FRAME");
    return 2;
}
var (real, pixel, frame) = (Load(args[0]), Load(args[1]), Load(args[2]));
if (frame.Width != real.Width || frame.Height != real.Height || pixel.Width != real.Width || pixel.Height != real.Height)
{
    Console.Error.WriteLine($"text-in-frame: the frames differ in size ({real.Width}x{real.Height}, {pixel.Width}x{pixel.Height}, {frame.Width}x{frame.Height})");
    return 1;
}
var (toReal, toPixel, apart) = (Difference(frame, real), Difference(frame, pixel), Difference(real, pixel));
Console.WriteLine($"text-in-frame: mean difference in the words {toReal:0.00} from the real font, {toPixel:0.00} from the pixel font (the two fonts {apart:0.00} apart)");
return toReal * 3 < toPixel && toReal * 3 < apart ? 0 : 1;

static SKBitmap Load(string path) => SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a picture");

// mean of the channels' absolute differences over the words' part of the view, 0 to 255
static double Difference(SKBitmap a, SKBitmap b)
{
    int x0 = a.Width / 4, x1 = a.Width * 3 / 4, y0 = a.Height * 30 / 100, y1 = a.Height * 63 / 100;
    double sum = 0;
    for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
            sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
        }
    return sum / (3.0 * (x1 - x0) * (y1 - y0));
}
