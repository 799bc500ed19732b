namespace ToyWorkshop.Game.Floor;

/// <summary>The keys under which the game keeps its values on the device.</summary>
public static class SettingKeys
{
    public const string Privacy = "Privacy";
    public const string ConsentSet = "ConsentSet";
    public const string Consent = "Consent";
    public const string Rated = "rated";
    /// <summary>A grown-up's answer to the ads question: 1 the game's ads are on, 0 off; absent until answered.</summary>
    public const string ConsentAnswer = "ConsentAnswer";
    /// <summary>The volume of every sound, in percent (0–100); absent means full.</summary>
    public const string SoundVolume = "SoundVolume";
    /// <summary>1 when a grown-up switched the music off.</summary>
    public const string MusicOff = "MusicOff";
}
