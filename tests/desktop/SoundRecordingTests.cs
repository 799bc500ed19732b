using ToyWorkshop.Tests;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>The game's mix as <c>--record-audio</c> writes it, played into the null sound device as a player's game plays into a card.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundRecordingTests(XDisplay display) : IDisposable
{
    /// <summary>The menu tune's longest rest: the mix under it is never quieter for longer.</summary>
    private const int TunesLongestRest = 2647;

    private readonly string folder = Directory.CreateTempSubdirectory("toy-sound-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private short[] Record(string name, params string[] args)
    {
        var wav = Path.Combine(folder, name);
        var run = GameProcess.Run(display.Name, folder, ["--ads", "off", "--record-audio", wav, .. args]);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("no sound device", run.Errors);
        var mix = Listening.ReadWav(wav, out var rate);
        Assert.Equal(44100, rate);
        return mix;
    }

    [WindowFact]
    public void A_fixed_step_recording_is_one_frame_of_game_time_a_frame_the_same_on_every_run_and_muted_it_is_silence()
    {
        string[] menu = ["--fixed-step", "--frames", "150", "--seed", "4"];
        var first = Record("first.wav", menu);
        var again = Record("again.wav", menu);
        var muted = Record("muted.wav", [.. menu, "--mute"]);

        Assert.Equal(150 * Listening.FrameSamples, first.Length);
        Assert.Equal(first, again);
        Assert.True(Listening.Rms(first) > 500, "the menu's music is not in the recording");
        Assert.Equal(0, Listening.LongestClipped(first));
        Assert.Equal(150 * Listening.FrameSamples, muted.Length);
        Assert.All(muted, s => Assert.Equal(0, s));
    }

    [WindowFact]
    public void In_real_time_the_sound_device_takes_the_mix_as_it_plays_and_the_music_never_stops()
    {
        var mix = Record("live.wav", "--frames", "240");

        // the device plays from its start, the loading bar's silence first; the music from the menu's first frame on
        var music = mix.AsSpan(Listening.FirstSound(mix));
        Assert.True(music.Length > 3 * 44100, $"the device took only {music.Length} samples of the menu");
        Assert.InRange(Listening.LongestSilence(music), 0, TunesLongestRest);
    }
}
