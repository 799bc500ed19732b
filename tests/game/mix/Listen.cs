using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Mix;

/// <summary>A scene started fresh in a harness that listens, with the consent question answered so no note covers the scene.</summary>
public static class Listen
{
    public static GameHarness To(string scene, Action<ISettings>? set = null)
    {
        GameStatics.Reset();
        var settings = new MemorySettings();
        settings.SetInt(SettingKeys.Consent, 1);
        ConsentAnswers.Answered(settings);
        set?.Invoke(settings);
        return new GameHarness(new GameOptions { Scene = scene }, settings, listens: true);
    }

    /// <summary>With the music off, so what is heard is the scene's own sounds.</summary>
    public static GameHarness WithoutMusic(string scene) => To(scene, settings => settings.SetInt(SettingKeys.MusicOff, 1));
}
