using System.Numerics;
using SkiaSharp;
using ToyWorkshop.Desktop.Window;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Stations;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>The certificate a child keeps: one printable picture from the art, whatever size the window was.</summary>
[Collection(WindowCollection.Name)]
public sealed class CertificatePrintTests(XDisplay display) : IDisposable
{
    // The certificate's art is 900 × 640, drawn on paper at twice that.
    private const int PrintWidth = 1800, PrintHeight = 1280;
    // Where the card stands in the view when it is full size: its centre, and its size, in world units.
    private static readonly Vector2 CardCentre = new(0, 0.2f), CardSize = new(6, 640 / 150f);

    private readonly string folder = Directory.CreateTempSubdirectory("toy-print-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_saved_certificate_is_the_same_printable_picture_at_any_window_size_and_shows_what_the_card_shows()
    {
        var small = SaveAt(720, 480);
        var large = SaveAt(1275, 850);

        foreach (var (print, _, _) in new[] { small, large }) Assert.Equal((PrintWidth, PrintHeight), (print.Width, print.Height));
        // drawn from the art, not from the window's pixels: the two windows' pictures are the same picture
        Assert.True(Difference(small.Print, large.Print, new SKRectI(0, 0, PrintWidth, PrintHeight)) < 1, "the two windows saved different pictures");
        foreach (var (print, shot, view) in new[] { small, large })
        {
            // seen small, where the sparkles flying over the card and the view's own scale of drawing are lost
            using var printed = Small(print, new SKRectI(0, 0, print.Width, print.Height));
            using var seen = Small(shot, CardOn(view));
            var difference = Difference(printed, seen, new SKRectI(0, 0, Glance.Width, Glance.Height));
            // about 6 here; the card seen a twentieth of its width aside is about 30
            Assert.True(difference < 12, $"the picture differs from the card on screen by {difference:0.0} a channel");
        }
        foreach (var (print, shot, _) in new[] { small, large })
        {
            print.Dispose();
            shot.Dispose();
        }
    }

    /// <summary>
    /// Plays the naming station in a window of that size to the certificate, screenshots it, saves it with a quick click
    /// as a touchpad taps, and reads back the picture.
    /// </summary>
    private (SKBitmap Print, SKBitmap Shot, Viewport View) SaveAt(int width, int height)
    {
        Assert.True(PlayerAtTheWindow.HasHands, "xdotool is needed to play in the window");
        var run = Path.Combine(folder, $"{width}x{height}");
        var home = Path.Combine(run, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(run, "settings.json"),
            $$"""{ "Privacy": 1, "window.x": 0, "window.y": 0, "window.width": {{width}}, "window.height": {{height}} }""");
        var pictures = Path.Combine(home, "Pictures");
        var shot = Path.Combine(run, "card.png");
        var script = $"""
            wait-until LoaderOverlay inactive
            type bun
            key Enter
            wait-until YourNamePrompt active
            type sam
            key Enter
            wait-until AgePrompt active
            type 6
            key Enter
            wait-until SaveBtn active 15
            screenshot {shot}
            where SaveBtn
            wait-until SaveWhere shows={pictures} 30
            quit
            """;
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = Path.Combine(home, ".config") };
        using (var player = new PlayerAtTheWindow(display.Name, run, script, environment, "--scene", Road.NameMe, "--ads", "off"))
        {
            player.Click(SaveCertificate.Names.SaveButton);
            var (exit, lines) = player.Finish();
            Assert.True(exit == 0, lines);
        }
        var print = SKBitmap.Decode(Path.Combine(pictures, "toy-certificate.png"));
        var window = SKBitmap.Decode(shot);
        return (print, window, Viewport.Fit(window.Width, window.Height));
    }

    /// <summary>The card's rectangle in the window.</summary>
    private static SKRectI CardOn(Viewport view)
    {
        var toWindow = view.WorldToWindow(Vector2.Zero, new Vector2(6.4f * Viewport.Aspect, 6.4f));
        var a = Vector2.Transform(CardCentre - CardSize / 2, toWindow);
        var b = Vector2.Transform(CardCentre + CardSize / 2, toWindow);
        return new SKRectI((int)MathF.Round(a.X), (int)MathF.Round(b.Y), (int)MathF.Round(b.X), (int)MathF.Round(a.Y));
    }

    /// <summary>How small the two are compared: a tenth of the card's art.</summary>
    private static readonly SKSizeI Glance = new(90, 64);

    /// <summary>The rectangle of the picture shrunk to a glance, each of its pixels the mean of the pixels it covers.</summary>
    private static SKBitmap Small(SKBitmap picture, SKRectI area)
    {
        var into = new SKBitmap(Glance.Width, Glance.Height);
        for (var gy = 0; gy < Glance.Height; gy++)
            for (var gx = 0; gx < Glance.Width; gx++)
            {
                int x0 = area.Left + gx * area.Width / Glance.Width, x1 = area.Left + (gx + 1) * area.Width / Glance.Width;
                int y0 = area.Top + gy * area.Height / Glance.Height, y1 = area.Top + (gy + 1) * area.Height / Glance.Height;
                long r = 0, g = 0, b = 0, n = 0;
                for (var y = y0; y < Math.Max(y1, y0 + 1); y++)
                    for (var x = x0; x < Math.Max(x1, x0 + 1); x++, n++)
                    {
                        var p = picture.GetPixel(x, y);
                        (r, g, b) = (r + p.Red, g + p.Green, b + p.Blue);
                    }
                into.SetPixel(gx, gy, new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n)));
            }
        return into;
    }

    /// <summary>The mean difference of the two pictures' colour channels over the rectangle, 0 to 255.</summary>
    private static double Difference(SKBitmap a, SKBitmap b, SKRectI area)
    {
        long sum = 0, count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
            for (var x = area.Left; x < area.Right; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
                count += 3;
            }
        return (double)sum / count;
    }
}
