/*
 * Opens the grown-ups' corner from the menu and checks that each choice is stored, takes effect
 * while the game runs and holds at the next launch. Corner does the way in for most tests: it
 * resets the statics, stores the consent answers, waits for the menu and passes the gate.
 * Assertions then compare three places that must agree: the stored settings, the running sound and
 * ads, and the texts on the box. The launch test builds its own harness, because its values have
 * to be stored before the game starts.
 */
using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;
using ToyWorkshop.Game.Menu;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.GrownUps;

/// <summary>The grown-ups' corner: reached through the gate, every choice stored at once and honoured from the next frame.</summary>
[Collection(GameStatics.Name)]
public class GrownUpsCornerTests
{
    /// <summary>Settings whose writes have failed, as a full disk leaves them.</summary>
    private sealed class UnsavedSettings(string problem) : ISettings
    {
        /// <summary>
        /// Values are kept in memory, so the game reads back what it wrote and only SaveProblem
        /// tells it that nothing is saved.
        /// </summary>
        private readonly MemorySettings values = new();
        public int GetInt(string key, int fallback = 0) => values.GetInt(key, fallback);
        public void SetInt(string key, int value) => values.SetInt(key, value);
        public bool HasKey(string key) => values.HasKey(key);
        public void DeleteKey(string key) => values.DeleteKey(key);
        public string? SaveProblem => problem;
    }

    private static GameHarness Corner(ISettings? settings = null)
    {
        GameStatics.Reset();
        settings ??= new MemorySettings();
        ConsentAnswers.Answered(settings);
        var game = new GameHarness(settings: settings);
        // Set by hand so that the outcome does not hang on whether the test machine is online.
        game.Network.Online = true;
        game.UntilMenuStands();
        // The box must still be inactive at this point, which shows that passing the gate is what
        // opens it.
        game.Play("tap GrownUps", "wait 0.3", "expect-inactive CornerBox");
        game.PassGate();
        game.Play("expect-in-view CornerBox");
        return game;
    }

    [Fact]
    public void The_corner_opens_only_through_the_gate_and_Done_or_the_back_key_close_it_without_the_exit_dialog()
    {
        var game = Corner();
        game.Play("tap CornerDone", "wait 0.4", "expect-inactive CornerBox", "expect-active Play");
        game.Play("tap GrownUps", "wait 0.3");
        // The gate has to be passed again: one right answer does not keep the corner open to later
        // visits.
        game.PassGate();
        game.Play("key Escape", "wait 0.4", "expect-inactive CornerBox");
        Assert.True(ExitDialog.exitcheck);
        Assert.Equal(10f, game.Engine.Roots.Single(r => r.Name == "ExitDialog").Transform.Position.X, 3);
    }

    [Fact]
    public void Volume_music_and_ads_are_stored_and_honoured_from_the_next_frame()
    {
        var game = Corner();
        var music = game.Find("BgSound").Get<AudioSource>();
        game.Play("wait-until AdBanner active 5", "tap Quieter", "wait 0.4", "tap Quieter", "wait 0.4", "tap MusicSwitch", "wait 0.4", "tap AdsSwitch", "wait 0.4");
        // Each tap takes off ten: two taps bring 100 down to 80, which the mix holds as 0.8.
        Assert.Equal(80, game.Settings.GetInt(SettingKeys.SoundVolume));
        Assert.Equal(0.8f, (game.Engine.Audio as AudioMix)!.Volume, 3);
        Assert.Equal("80 %", game.Find("VolumeValue").Get<TextMesh>().Text);
        Assert.False(music.IsPlaying);
        Assert.Equal(0, game.Settings.GetInt(SettingKeys.ConsentAnswer));
        game.Play("expect-inactive AdBanner");
        // Both full-screen ads are asked for directly, so their absence after the wait comes from
        // the switch and not from a lack of requests.
        MobAdsNetwork.instance!.ShowInterstitial();
        MobAdsNetwork.instance.ShowAppOpenAd();
        game.Play("wait 1", "expect-inactive AdFullScreen");

        game.Play("tap MusicSwitch", "wait 0.4", "tap AdsSwitch", "wait 0.4");
        Assert.True(music.IsPlaying);
        game.Play("expect-active AdBanner");
    }

    [Fact]
    public void The_choices_hold_at_the_next_launch_and_a_damaged_volume_is_said_in_the_log_and_kept()
    {
        GameStatics.Reset();
        var settings = new MemorySettings();
        ConsentAnswers.Answered(settings);
        settings.SetInt(SettingKeys.MusicOff, 1);
        settings.SetInt(SettingKeys.SoundVolume, 250);
        var game = new GameHarness(settings: settings);
        game.Frames(2);
        Assert.False(game.Find("BgSound").Get<AudioSource>().IsPlaying);
        // The stored 250 is out of range, so the mix plays at full volume, one warning names the
        // key, and the stored value is left as it was.
        Assert.Equal(1f, (game.Engine.Audio as AudioMix)!.Volume);
        Assert.Single(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains(SettingKeys.SoundVolume));
        Assert.Equal(250, settings.GetInt(SettingKeys.SoundVolume));
    }

    [Fact]
    public void The_corner_says_where_settings_and_pictures_are_kept_and_why_nothing_is_saved()
    {
        const string problem = "Toy Workshop cannot save its settings here: the disk is full; the game plays on without saving.";
        var game = Corner(new UnsavedSettings(problem));
        Assert.StartsWith("Settings: ", game.Find("SettingsPlace").Get<TextMesh>().Text);
        Assert.Equal("Saved pictures: " + PictureFolder.FindForUser(), game.Find("PicturesPlace").Get<TextMesh>().Text);
        var corner = game.Find("CornerBox");
        // The message is spread over several line objects, some of them empty. Joining the filled
        // ones with spaces must give back the whole text, so no word may be lost or split.
        Assert.Equal(problem, string.Join(" ", corner.FindChild("SaveProblemNote")!.Children.Select(l => l.Get<TextMesh>().Text).Where(t => t != "")));
        game.Play("tap CornerDone", "wait 0.4", "expect-in-view MainMenu/SaveProblemNote/SaveProblemLine0");
    }

    [Fact]
    public void A_volume_step_plays_a_sample_at_the_new_level_and_every_pill_clicks()
    {
        var game = Corner();
        var corner = game.Find("GrownUpsCorner").Get<AudioSource>();
        game.Play("tap Quieter", "wait 0.4");
        // The sample comes from the corner's own source, apart from the pills' clicks, so its
        // count rises by one with each volume step.
        Assert.Equal(1, corner.OneShotCount);
        Assert.Equal(90, game.Settings.GetInt(SettingKeys.SoundVolume));
        game.Play("tap Louder", "wait 0.4");
        Assert.Equal(2, corner.OneShotCount);
        foreach (var pill in new[] { "Quieter", "MusicSwitch", GrownUpsCorner.Names.Done })
        {
            // Found before the tap, because Done closes the box and Find throws for inactive
            // objects. Done is last in the list for the same reason.
            var button = game.Find($"{GrownUpsCorner.Names.Box}/{pill}");
            game.Play($"tap {pill}", "wait 0.4");
            Assert.True(button.GetComponent<AudioSource>() is { OneShotCount: > 0 }, $"{pill} did not click");
        }
    }
}
