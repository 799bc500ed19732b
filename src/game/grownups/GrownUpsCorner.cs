using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.GrownUps;

/// <summary>
/// The grown-ups' corner, behind the gate: sound volume, music, the game's ads (the answer to the ads question), and where the
/// settings and saved pictures are kept. Every choice is stored at once and honoured from the next frame.
/// </summary>
public sealed class GrownUpsCorner : Behaviour
{
    public static class Names
    {
        public const string Box = "CornerBox";
        public const string Done = "CornerDone";
    }

    public const int VolumeStep = 10;

    public SceneObject box = null!;
    /// <summary>Told when the corner closes, so the room it opened over takes the back key again.</summary>
    public Action? closed;
    public AudioMix? mix;
    /// <summary>Heard at every volume step, at the new level, so a grown-up hears what the child will.</summary>
    public AudioClip? sample;
    public TextMesh volumeText = null!;
    public TextMesh musicText = null!;
    public TextMesh adsText = null!;
    public TextMesh settingsPlace = null!;
    public TextMesh picturesPlace = null!;

    private ISettings Settings => Engine.Settings;

    public void Open()
    {
        box.SetActive(true);
        settingsPlace.Text = "Settings: " + (Settings is FileSettings file ? file.FilePath : "kept only while the game runs");
        picturesPlace.Text = "Saved pictures: " + PictureFolder.FindForUser();
        Show();
    }

    public void Close()
    {
        box.SetActive(false);
        closed?.Invoke();
    }

    public void Quieter() => SetVolume(-VolumeStep);

    public void Louder() => SetVolume(VolumeStep);

    public void ToggleMusic()
    {
        GrownUpChoices.SetMusicOn(Settings, !GrownUpChoices.MusicOn(Settings));
        Show();
    }

    public void ToggleAds()
    {
        GrownUpChoices.AnswerAds(Settings, !GrownUpChoices.AdsOn(Settings));
        Show();
    }

    private void SetVolume(int change)
    {
        var percent = Math.Clamp(Percent + change, 0, GrownUpChoices.FullVolume);
        GrownUpChoices.SetVolumePercent(Settings, percent);
        if (mix != null) mix.Volume = percent / (float)GrownUpChoices.FullVolume;
        Object.GetComponent<AudioSource>()?.PlayOneShot(sample);
        Show();
    }

    /// <summary>The volume as it sounds: the mix's, which the start-up took from the settings.</summary>
    private int Percent => (int)MathF.Round((mix?.Volume ?? 1f) * GrownUpChoices.FullVolume);

    private void Show()
    {
        volumeText.Text = $"{Percent} %";
        musicText.Text = GrownUpChoices.MusicOn(Settings) ? "On" : "Off";
        adsText.Text = GrownUpChoices.AdsOn(Settings) ? "On" : "Off";
    }
}
