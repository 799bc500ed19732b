/*
 * Checks that a sound started by name is neither restarted nor left running, that the shared loop
 * source can be stopped, and that the menu tune's samples suit an endless loop. The constructor
 * resets the game's statics before it builds the harness and the room, and xunit makes a new
 * instance for each test, so no test hears another's sounds. Tests reach the sources through the
 * objects the room names.
 */
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Floor;

[Collection(GameStatics.Name)]
public class SoundServiceTests
{
    private readonly GameHarness game;

    public SoundServiceTests()
    {
        GameStatics.Reset();
        game = new GameHarness();
        TestRoom.Open(game, engine =>
        {
            engine.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera").With<Camera>();
            engine.CreateObject("Sounds").With<SoundController>().With<SoundManager>().With<AudioSource>(a => a.Loop = true);
            engine.CreateObject("Chime").Sound(SoundBank.Standard().Get(MenuSounds.Chime));
        });
    }

    [Fact]
    public void SoundPlaying_leaves_a_playing_sound_alone_and_SoundStop_stops_it()
    {
        var controller = game.Find("Sounds").Get<SoundController>();
        var chime = game.Find("Chime").Get<AudioSource>();
        controller.SoundPlaying("Chime");
        game.Frames(3);
        controller.SoundPlaying("Chime");
        // The count is still one after a second request three frames later, so that request did
        // not start the clip again.
        Assert.Equal(1, chime.PlayCount);
        controller.SoundStop("Chime");
        Assert.False(chime.IsPlaying);
    }

    [Fact]
    public void StopLoop_stops_the_shared_source_whatever_clip_is_passed()
    {
        var manager = SoundManager.instance!;
        manager.ManagerAudio = game.Find("Sounds").Get<AudioSource>();
        var click = SoundBank.Standard().Get(MenuSounds.Click);
        manager.PlayLoop(SoundBank.Standard().Get(MenuSounds.Tune));
        manager.PlaySound(click);
        Assert.Equal(1, manager.ManagerAudio.OneShotCount);
        // The loop began with the tune, yet passing the click must still stop the source and clear
        // its clip.
        manager.StopLoop(click);
        Assert.False(manager.ManagerAudio.IsPlaying);
        Assert.Null(manager.ManagerAudio.Clip);
    }

    [Fact]
    public void The_menu_tune_is_a_gentle_loop_of_fifteen_to_thirty_seconds_that_meets_itself_at_silence()
    {
        var tune = SoundBank.Standard().Get(MenuSounds.Tune);
        Assert.InRange(tune.Length, 15f, 30f);
        // Samples are widened to int first, because Math.Abs on a short throws for -32768.
        var peak = tune.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 3, short.MaxValue * 3 / 4);
        Assert.InRange(Math.Abs((int)tune.Samples[0]), 0, 64);
        Assert.InRange(Math.Abs((int)tune.Samples[^1]), 0, 64);
    }
}
