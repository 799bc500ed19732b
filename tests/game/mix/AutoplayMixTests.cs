using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Game.Scripting;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Platform;
using ToyWorkshop.Tests;

namespace ToyWorkshop.Game.Tests.Mix;

[Collection(GameStatics.Name)]
public class AutoplayMixTests
{
    /// <summary>A run of full-scale samples this long is heard as a click: a loud wave's peak touches the top for a sample or two.</summary>
    private const int LongestFullScale = 4;

    [Fact]
    public void Two_rounds_of_autoplay_never_fall_silent_under_the_music_and_never_clip()
    {
        GameStatics.Reset();
        var game = new GameHarness(new GameOptions { Seed = 5, Autoplay = true }, listens: true);
        var runner = new ScriptRunner(game.Engine, game.Log) { Autoplay = true };
        Assert.Null(game.Run(runner));

        var heard = game.Heard.ToArray().AsSpan();
        var music = heard[Listening.FirstSound(heard)..];
        // the tune has rests of its own; the mix under it may be as quiet as they are, never quieter for longer
        var tune = SoundBank.Standard().Get(MenuSounds.Tune).Samples.Select(s => (short)(s * MenuScene.MusicVolume)).ToArray();
        Assert.True(music.Length > 60 * AudioMixer.SampleRate, $"autoplay played only {music.Length / AudioMixer.SampleRate} s");
        Assert.InRange(Listening.LongestSilence(music), 0, Listening.LongestSilence(tune) + 1);
        Assert.InRange(Listening.LongestClipped(heard), 0, LongestFullScale);
    }
}
