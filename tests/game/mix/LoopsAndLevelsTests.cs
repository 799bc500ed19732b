using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Platform;
using ToyWorkshop.Tests;

namespace ToyWorkshop.Game.Tests.Mix;

/// <summary>What the recorded mix holds over time: loops with no silent moment at their turns, and every sound at the level the settings ask.</summary>
[Collection(GameStatics.Name)]
public class LoopsAndLevelsTests
{
    private const string Loaded = "wait-until LoaderOverlay inactive;wait 1";
    /// <summary>Longer than any quiet moment inside these loops (a few samples where a wave crosses zero), far shorter than a frame.</summary>
    private const int LongestQuietInALoop = 32;

    public static TheoryData<string, string, string, string> Loops => new()
    {
        // the loop, its sound object, where, the play that starts it and holds it on
        { "the stuffing machine's hum", "MacSound", Road.StuffMe, $"{Loaded};tap StartBtn;wait 1.4;down RotateBtn;wait 0.5" },
        { "the blower", "BlowerSound", Road.FluffMe, Loaded },
        { "the brush's strokes", "BrushSound", Road.FluffMe, $"{Loaded};drag Brush PBrush 0.5;wait-until Brush inactive;wait 0.4;down PBrush;wait 0.2" },
        { "the needle's patter", "NeedleSound", Road.StitchMe, $"{Loaded};drag Heart NeedDis 0.5;wait-until NeedDis/Heart active;drag Needle NeedDis 0.5;wait 0.6;down Needle;wait 0.2" },
        { "the shape room's wheel", "WallSound", Road.ShapeMatch, "wait 1;down Wheel;wait 0.2" },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_plays_on_through_its_turns_without_a_silent_moment(string loop, string sound, string scene, string start)
    {
        var game = Listen.WithoutMusic(scene);
        game.Play(start.Split(';'));
        var source = game.Find(sound).Get<AudioSource>();
        var from = game.Now;
        // three turns of the longest of these loops, or until the station stops it
        for (var frame = 0; frame < 4 * 60 && source.IsPlaying; frame++) game.Frames(1);

        var held = game.Heard.ToArray().AsSpan(from);
        Assert.True(held.Length >= AudioMixer.SampleRate, $"{loop} played only {held.Length} samples");
        Assert.InRange(Listening.FirstSound(held), 0, LongestQuietInALoop);
        Assert.InRange(Listening.LongestSilence(held), 0, LongestQuietInALoop);
    }

    [Theory]
    [InlineData(StationSounds.MachineHum)]
    [InlineData(StitchMeSounds.NeedlePatter)]
    [InlineData(FluffMeSounds.Brush)]
    [InlineData(FluffMeSounds.Blower)]
    public void A_steady_loop_holds_its_level_across_its_turn_with_no_fade_out_or_in(string loop)
    {
        var samples = SoundBank.Standard().Get(loop).Samples;
        // a millisecond and a half either side of the point where the loop's end meets its start
        var seam = samples[^64..].Concat(samples[..64]).ToArray();
        Assert.InRange(Listening.Rms(seam) / Listening.Rms(samples), 0.6, 2);
    }

    [Fact]
    public void The_music_plays_on_past_its_turn_at_its_own_level_under_the_grown_ups_volume_and_not_at_all_when_it_is_off()
    {
        var seconds = Tune.Length / (float)AudioMixer.SampleRate + 2;
        var withMusic = Menu(volume: 50, music: true, seconds);
        var without = Menu(volume: 50, music: false, seconds);

        // the same run but for the music: what the two recordings differ by is the music alone
        var music = withMusic.Zip(without, (a, b) => a - b).ToArray();
        // a sound starts with the frame that played it; the tune's first samples are too soft to show where
        var starts = Array.FindIndex(music, s => s != 0) / Listening.FrameSamples * Listening.FrameSamples;
        Assert.InRange(starts, 0, 2 * Listening.FrameSamples);
        // sample for sample the tune, at its own level and half of it as the grown-ups asked, on into its second turn
        var level = MenuScene.MusicVolume * 0.5f;
        var worst = Enumerable.Range(starts, music.Length - starts).Max(i => Math.Abs(music[i] - Tune[(i - starts) % Tune.Length] * level));
        Assert.InRange(worst, 0, 2);
        Assert.InRange(Listening.LevelOf(without, starts, Tune, looping: true), -0.005, 0.005);
    }

    private static readonly short[] Tune = SoundBank.Standard().Get(MenuSounds.Tune).Samples;

    [Fact]
    public void Every_other_sound_follows_the_grown_ups_volume()
    {
        var full = Menu(volume: 100, music: false, 8);
        var half = Menu(volume: 50, music: false, 8);

        Assert.True(Listening.Rms(full) > 500, "the menu made no sound of its own to compare");
        Assert.InRange(Listening.Rms(half) / Listening.Rms(full), 0.48, 0.52);
    }

    [Fact]
    public void The_grown_ups_volume_and_the_mute_key_are_heard_from_the_next_frame()
    {
        var game = Listen.WithoutMusic(Road.Menu);
        var steady = new AudioClip("steady", Enumerable.Range(0, Listening.FrameSamples * 4).Select(i => (short)(8000 * Math.Sin(i * Math.Tau / 147))).ToArray());
        TestRoom.Open(game, engine => engine.CreateObject("Steady").With<AudioSource>(a => { a.Clip = steady; a.Loop = true; }));
        game.Find("Steady").Get<AudioSource>().Play();
        game.Frames(3);
        var mix = (AudioMix)game.Engine.Audio;
        var full = LastFrame(game);

        mix.Volume = 0.5f;
        game.Frames(1);
        var half = LastFrame(game);
        game.Muted = true;
        game.Frames(1);
        var muted = LastFrame(game);
        game.Muted = false;
        game.Frames(1);

        Assert.InRange(full, 8000 * 0.70, 8000 * 0.72);
        Assert.InRange(half / full, 0.49, 0.51);
        Assert.Equal(0, muted);
        Assert.InRange(LastFrame(game) / full, 0.49, 0.51);
    }

    private static double LastFrame(GameHarness game) => Listening.Rms(game.Heard.ToArray().AsSpan(game.Now - Listening.FrameSamples));

    /// <summary>The menu from a first start, the music on or off, at a volume in percent.</summary>
    private static short[] Menu(int volume, bool music, float seconds)
    {
        var game = Listen.To(Road.Menu, settings =>
        {
            settings.SetInt(SettingKeys.SoundVolume, volume);
            settings.SetInt(SettingKeys.MusicOff, music ? 0 : 1);
        });
        game.Seconds(seconds);
        return game.Heard.ToArray();
    }
}
