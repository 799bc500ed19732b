using SkiaSharp;

namespace ToyWorkshop.Desktop.Text;

/// <summary>
/// The font the game's words are drawn in, matched in process by the drawing library's font manager: fontconfig on Linux,
/// DirectWrite on Windows, CoreText on macOS, the same call on each. A rounded face reads friendliest to a child, so those
/// come first, then the plain bold sans each system ships; any face that draws Latin letters comes last. Found once a
/// run, with the shaper that sets its lines.
/// </summary>
public sealed class SystemFont : IDisposable
{
    public static readonly string[] Preferred =
    {
        "Arial Rounded MT Bold", "Nunito", "Varela Round", "M PLUS Rounded 1c",
        "Segoe UI", "Helvetica Neue", "Arial", "DejaVu Sans", "Noto Sans", "Liberation Sans", "Verdana", "Tahoma",
    };

    /// <summary>How long the lookup may take (fontconfig builds its cache on a first run); past it the built-in font is used and the loading screen goes on.</summary>
    public static readonly TimeSpan LookupLimit = TimeSpan.FromSeconds(2);

    private SystemFont(SKTypeface typeface, LineShaper shaper) => (Typeface, Shaper) = (typeface, shaper);

    public SKTypeface Typeface { get; }
    public LineShaper Shaper { get; }
    public string Family => Typeface.FamilyName;

    /// <summary>The lookup on a thread of its own, given up after <paramref name="limit"/>: a late answer is left unused.</summary>
    public static async Task<SystemFont?> FindWithin(TimeSpan limit, IReadOnlyList<string> families)
    {
        var lookup = Task.Run(() => Find(SKFontManager.Default, families));
        return await Task.WhenAny(lookup, Task.Delay(limit)).ConfigureAwait(false) == lookup ? await lookup.ConfigureAwait(false) : null;
    }

    /// <summary>The bold face of the first family the system has, else its default sans; null when nothing it has draws Latin letters.</summary>
    public static SystemFont? Find(SKFontManager fonts, IReadOnlyList<string> families)
    {
        foreach (var family in families)
            // fontconfig answers every family with its nearest face: only the family asked for counts here
            if (Readable(fonts.MatchFamily(family, SKFontStyle.Bold), family) is { } font) return font;
        return Readable(fonts.MatchFamily("sans-serif", SKFontStyle.Bold), null) ?? Readable(fonts.MatchFamily(null, SKFontStyle.Bold), null);
    }

    // a face turned down is not disposed: the font manager hands out one shared face per file, which a later match may return again
    private static SystemFont? Readable(SKTypeface? face, string? family)
    {
        if (face == null || family != null && !string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase)) return null;
        using (var font = new SKFont(face))
            if (!font.ContainsGlyphs("Aa?!")) return null;
        try { return new SystemFont(face, LineShaper.Kerned(face)); }
        catch (InvalidOperationException) { return null; }
    }

    public void Dispose() => Shaper.Dispose();
}
