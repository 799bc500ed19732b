using ToyWorkshop.Platform;
using ToyWorkshop.Game.Floor;

namespace ToyWorkshop.Game.GrownUps;

/// <summary>What a grown-up chose, as the settings keep it: read every frame by what honours it, written by the panels and the corner.</summary>
public static class GrownUpChoices
{
    public const int FullVolume = 100;

    /// <summary>On until a grown-up answers no.</summary>
    public static bool AdsOn(ISettings settings) => settings.GetInt(SettingKeys.ConsentAnswer, 1) != 0;

    /// <summary>Records the answer to the ads question; "ConsentSet" keeps the value the consent panel has always stored.</summary>
    public static void AnswerAds(ISettings settings, bool yes)
    {
        settings.SetInt(SettingKeys.ConsentSet, yes ? 1 : 0);
        settings.SetInt(SettingKeys.ConsentAnswer, yes ? 1 : 0);
    }

    public static bool MusicOn(ISettings settings) => settings.GetInt(SettingKeys.MusicOff) == 0;

    public static void SetMusicOn(ISettings settings, bool on) => settings.SetInt(SettingKeys.MusicOff, on ? 0 : 1);

    /// <summary>The stored volume in percent; a damaged value is said once in the log, used clamped and left as it is.</summary>
    public static int VolumePercent(ISettings settings, GameLog log)
    {
        var stored = settings.GetInt(SettingKeys.SoundVolume, FullVolume);
        if (stored is >= 0 and <= FullVolume) return stored;
        var used = Math.Clamp(stored, 0, FullVolume);
        log.Warning($"setting {SettingKeys.SoundVolume} = {stored} is not a volume from 0 to {FullVolume}; playing at {used}");
        return used;
    }

    public static void SetVolumePercent(ISettings settings, int percent) =>
        settings.SetInt(SettingKeys.SoundVolume, Math.Clamp(percent, 0, FullVolume));
}
