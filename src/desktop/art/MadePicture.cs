namespace ToyWorkshop.Desktop.Art;

/// <summary>
/// A picture made for the pages: drawn just now, its blocks held in memory, or found in the art cache, where its blocks stay
/// until they go to their page.
/// </summary>
public sealed class MadePicture
{
    private MadePicture(PictureCrop crop, CompressedPicture? drawn, string? cacheKey)
    {
        Crop = crop;
        Drawn = drawn;
        CacheKey = cacheKey;
    }

    public PictureCrop Crop { get; }
    public CompressedPicture? Drawn { get; }
    public string? CacheKey { get; }

    public static MadePicture Of(CompressedPicture drawn) => new(drawn.Crop, drawn, null);
    public static MadePicture InCache(string key, PictureCrop crop) => new(crop, null, key);
}
