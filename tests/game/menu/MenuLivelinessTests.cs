/*
 * Checks that the menu responds to touch: a tap on IntroBackground cuts the logo show short, and
 * tapped toys move and make a sound. The constructor stores a consent answer before building the
 * game, so no consent panel stands in the way. Tests then either skip the show themselves or call
 * UntilMenuStands to sit through it.
 */
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Menu;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Menu;

/// <summary>The menu wastes no child's time and answers every touch: the show skips at a tap, the room's toys wobble.</summary>
[Collection(GameStatics.Name)]
public class MenuLivelinessTests
{
    private readonly MemorySettings settings = new();
    private readonly GameHarness game;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each toy in the theory gets
    /// its own game and settings.
    /// </summary>
    public MenuLivelinessTests()
    {
        GameStatics.Reset();
        ConsentAnswers.Answered(settings);
        game = new GameHarness(settings: settings);
        game.Engine.Device.LaunchLink = _ => { };
    }

    [Fact]
    public void A_tap_during_the_logo_show_brings_the_menu_ready_for_Play_at_once()
    {
        game.Play("wait 0.8", "expect-out-of-view Play", "tap IntroBackground", "frames 2", "expect-in-view Play", "tap Play", "wait 0.2",
            $"expect-scene {Road.Playroom}");
        // The waits alone take 1.0 s, which leaves half a second for both taps and the frames
        // around them.
        Assert.True(game.Engine.Time.TimeSinceStart < 1.5);
    }

    [Fact]
    public void A_skipped_show_still_ends_as_the_whole_show_does_with_the_menu_s_ads_and_greeting()
    {
        game.Play("wait 1.2", "tap IntroBackground", "frames 2", "expect-active TeddyBubble");
        // The tap comes at 1.2 s, yet the last word must stand at full size: skipping finishes the
        // pops instead of freezing them.
        Assert.Equal(1f, game.Find("LogoWord3").Transform.LocalScale.X);
        Assert.Equal(System.Numerics.Vector3.Zero, game.Find("MainMenu").Transform.Position);
        // the rest of the chain comes to nothing: no second arrival restarts the menu's greeting
        game.Seconds(4);
        Assert.False(game.Engine.FindPath("TeddyBubble") is { ActiveSelf: true });
        Assert.False(game.Find("HatAnim").GetComponent<SpriteAnimator>()!.IsPlaying);
    }

    [Fact]
    public void Home_returns_to_a_menu_that_is_ready_at_once()
    {
        game.UntilMenuStands();
        // Only 0.2 s passes after HomeBtn, too short for a second logo show.
        game.Play("tap Play", "wait 0.5", $"expect-scene {Road.Playroom}", "tap HomeBtn", "wait 0.2", $"expect-scene {Road.Menu}", "expect-in-view Play", "tap Play", "wait 0.2", $"expect-scene {Road.Playroom}");
    }

    [Theory]
    [InlineData("Window")]
    [InlineData("Ball")]
    [InlineData("Yarn")]
    [InlineData("Basket")]
    [InlineData("Logo")]
    public void A_toy_of_the_menu_wobbles_and_sounds_when_tapped(string prop)
    {
        game.UntilMenuStands();
        var o = game.Find(prop);
        var rest = o.Transform.LocalScale;
        // Six frames land in the middle of the wobble, before the scale has settled again.
        game.Play($"tap {prop}", "frames 6");
        Assert.NotEqual(rest, o.Transform.LocalScale);
        Assert.Equal(1, o.GetComponent<AudioSource>()!.OneShotCount);
        game.Seconds(1);
        // The scale must return exactly, or repeated taps would slowly change the toy's size.
        Assert.Equal(rest, o.Transform.LocalScale);
    }

    [Fact]
    public void The_teddy_says_hello_when_the_menu_arrives_and_again_when_tapped()
    {
        game.Play("wait-until TeddyBubble active 10", "expect-text TeddyBubble/Hello Hello!");
        // Waiting for the first greeting to go ensures that the bubble seen after the tap is a new
        // one.
        game.Play("wait-until TeddyBubble inactive 5", "tap Teddy", "frames 2", "expect-active TeddyBubble");
        Assert.True(game.Find("Teddy").GetComponent<AudioSource>()!.IsPlaying);
    }
}
