/*
 * Checks that a scene change makes an AudioSource release its voice in the audio output, whether
 * its sound is over or still playing. The recording output drops a voice only on Stop, never
 * because a clip has run out, so the engine itself has to make that call.
 */
namespace ToyWorkshop.Platform.Tests.Audio;

public sealed class SoundSourceTests
{
    /// <summary>An output that keeps what a real one keeps: a voice per source from its first play until it is told to stop.</summary>
    private sealed class VoiceCountingOutput : IAudioOutput
    {
        public readonly HashSet<AudioSource> Voices = new();
        public void Play(AudioSource source, AudioClip clip, float volume, bool loop) => Voices.Add(source);
        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
        public void Stop(AudioSource source) => Voices.Remove(source);
        public void SetVolume(AudioSource source, float volume) { }
    }

    [Theory]
    [InlineData("its sound has ended", 1f)]
    [InlineData("its sound still plays", 0.05f)]
    public void A_source_leaving_with_its_scene_lets_go_of_its_voice(string when, float playedSeconds)
    {
        var output = new VoiceCountingOutput();
        var engine = new Engine(new EngineServices(new MemorySettings(), new EmptySpriteCatalog(), output));
        // A quarter of a second long, so running 1 second goes well past its end and 0.05 seconds
        // stops in the middle.
        var chime = new AudioClip("chime", new short[AudioClip.DefaultSampleRate / 4]);
        engine.Scenes.Register(new TestScene("Room", e => e.CreateObject("Bell").AddComponent<AudioSource>().Clip = chime));
        engine.Scenes.Register(new TestScene("Next room", _ => { }));
        engine.Boot(0);
        engine.Find("Bell")!.GetComponent<AudioSource>()!.Play();
        engine.Run(playedSeconds);

        engine.Scenes.LoadScene(1);
        // One frame is stepped after LoadScene before the voices are counted, giving the old scene
        // time to leave.
        engine.Steps(1);

        Assert.True(output.Voices.Count == 0, $"when {when}, the output still holds a voice for the bell");
    }
}
