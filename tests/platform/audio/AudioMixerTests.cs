/*
 * Tests the mixer at the level of single samples. Clips with known contents are played, Pull draws
 * mixed output in chunks of chosen sizes, and the result is compared with what the clips should
 * give. Voices advance only as samples are pulled, so the amount pulled is the clock of these
 * tests, and consecutive pulls on one mixer continue where the last one ended.
 */
namespace ToyWorkshop.Platform.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Samples climb from step upwards, so each differs from its neighbours and none is zero; a
    /// skipped, repeated or silent sample shows at once. Length times step must stay within 32767
    /// or the cast to short wraps; the largest used here is 10000.
    /// </summary>
    private static AudioClip Ramp(int length, short step = 10) =>
        new("ramp", Enumerable.Range(1, length).Select(i => (short)(i * step)).ToArray());

    private static short[] Pull(AudioMixer mixer, params int[] chunks)
    {
        var all = new List<short>();
        foreach (var n in chunks)
        {
            var chunk = new short[n];
            mixer.Mix(chunk);
            all.AddRange(chunk);
        }
        return all.ToArray();
    }

    [Fact]
    public void A_loop_runs_on_into_its_first_sample_in_any_size_of_pull_without_a_gap()
    {
        var mixer = new AudioMixer();
        var clip = Ramp(1000);
        mixer.Play(new AudioSource(), clip, 1f, loop: true);

        // pulls smaller than the clip, across its end, and bigger than it: the device and the frames ask for what they like
        var heard = Pull(mixer, 333, 700, 1, 2500, 466);

        var expected = Enumerable.Range(0, heard.Length).Select(i => clip.Samples[i % clip.Samples.Length]).ToArray();
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void A_sound_ends_after_its_last_sample_and_a_new_play_of_the_same_source_starts_it_over()
    {
        var mixer = new AudioMixer();
        var source = new AudioSource();
        var clip = Ramp(100);
        mixer.Play(source, clip, 1f, loop: false);
        var first = Pull(mixer, 60);
        mixer.Play(source, clip, 1f, loop: false);
        // If the first voice were still there, its remaining 40 samples would be added to the new
        // one. The pull of 150 hears the whole clip and then 50 samples of silence, and the
        // finished voice is gone from the count.
        var again = Pull(mixer, 150);

        Assert.Equal(clip.Samples[..60], first);
        Assert.Equal(clip.Samples.Concat(new short[50]), again);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void Stop_ends_the_sources_own_sound_and_lets_its_one_shots_play_out()
    {
        var mixer = new AudioMixer();
        var source = new AudioSource();
        mixer.Play(source, Ramp(1000), 1f, loop: true);
        mixer.PlayOneShot(source, Ramp(100, 3), 1f);
        mixer.Stop(source);

        Assert.Equal(Ramp(100, 3).Samples, Pull(mixer, 100));
    }

    [Fact]
    public void Volumes_scale_each_sound_and_a_change_is_heard_from_the_next_sample()
    {
        var mixer = new AudioMixer();
        var source = new AudioSource();
        var level = new AudioClip("level", Enumerable.Repeat((short)10000, 2000).ToArray());
        mixer.Play(source, level, 0.5f, loop: false);
        var half = Pull(mixer, 10);
        mixer.SetVolume(source, 0.25f);
        var quarter = Pull(mixer, 10);

        // Half of 10000 is 5000 and a quarter is 2500; the range lets rounding fall up to two
        // short but never above.
        Assert.All(half, s => Assert.InRange(s, 4998, 5000));
        Assert.All(quarter, s => Assert.InRange(s, 2498, 2500));
    }

    [Fact]
    public void Sounds_too_loud_together_round_off_below_full_scale_and_quiet_ones_pass_unchanged()
    {
        var mixer = new AudioMixer();
        var full = new AudioClip("full", Enumerable.Repeat(short.MaxValue, 100).Concat(Enumerable.Repeat(short.MinValue, 100)).ToArray());
        mixer.Play(new AudioSource(), full, 1f, loop: false);
        mixer.Play(new AudioSource(), full, 1f, loop: false);
        // Takes all 200 samples so that both loud voices have ended and the quiet ramp is then
        // mixed alone.
        var loud = Pull(mixer, 200);
        mixer.Play(new AudioSource(), Ramp(100, 100), 1f, loop: false);
        var quiet = Pull(mixer, 100);

        // Two full-scale samples add up to about 65534 and must land between 29490 and 32766:
        // still loud, but short of the limit. The cast to int comes first because Math.Abs throws
        // on the lowest short.
        Assert.All(loud, s => Assert.InRange(Math.Abs((int)s), short.MaxValue * 9 / 10, short.MaxValue - 1));
        Assert.Equal(Ramp(100, 100).Samples.Select(s => (int)s), quiet.Select(s => (int)s), new Near(1));
    }

    [Fact]
    public void Muted_mixing_is_silence_and_the_sounds_go_on_underneath()
    {
        var mixer = new AudioMixer { Muted = true };
        var clip = Ramp(300);
        mixer.Play(new AudioSource(), clip, 1f, loop: false);
        var muted = Pull(mixer, 100);
        mixer.Muted = false;

        Assert.All(muted, s => Assert.Equal(0, s));
        // The 100 samples pulled while muted were used up, so the next pull starts at index 100
        // and not at the beginning.
        Assert.Equal(clip.Samples[100..200], Pull(mixer, 100));
    }

    /// <summary>
    /// At 44100 samples a second, 144 frames get 306.25 samples each, so a frame gives 306 or 307
    /// and the fraction must be carried over. Dropping it would lose 108 samples in three seconds.
    /// The sum may be one short, since 1f / framesASecond is itself rounded.
    /// </summary>
    [Theory]
    [InlineData(60, 735)]
    [InlineData(144, 306)]
    [InlineData(7, 6300)]
    public void Game_time_is_mixed_a_frame_at_a_time_with_no_sample_lost_or_added(int framesASecond, int leastAFrame)
    {
        var mixer = new AudioMixer();
        var counts = Enumerable.Range(0, framesASecond * 3).Select(_ => mixer.MixFor(1f / framesASecond).Length).ToArray();

        Assert.InRange(counts.Sum(), 3 * AudioMixer.SampleRate - 1, 3 * AudioMixer.SampleRate);
        Assert.All(counts, n => Assert.InRange(n, leastAFrame, leastAFrame + 1));
    }

    [Fact]
    public void A_clip_at_another_rate_is_refused_rather_than_played_at_the_wrong_pitch()
    {
        var mixer = new AudioMixer();
        var clip = new AudioClip("slow", new short[10], 22050);
        Assert.Throws<ArgumentException>(() => mixer.Play(new AudioSource(), clip, 1f, false));
    }

    /// <summary>
    /// Lets samples differ by rounding. The hash is constant because two numbers counted as equal
    /// must not hash apart.
    /// </summary>
    private sealed class Near(int by) : IEqualityComparer<int>
    {
        public bool Equals(int a, int b) => Math.Abs(a - b) <= by;
        public int GetHashCode(int v) => 0;
    }
}
