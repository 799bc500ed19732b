/*
 * Presses a button with a scripted finger and checks what it calls, when it calls, and how it
 * looks meanwhile. The constructor only makes the harness; a test then opens a room, usually
 * through Room, which builds the camera, the spy and the button and fills the two fields the
 * assertions read. Finger and the harness move the game on in frames, and the button's work is
 * spread over several of them, so the waits before an assertion are part of what is tested.
 */
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Floor;

[Collection(GameStatics.Name)]
public class TapButtonTests
{
    private readonly GameHarness game;
    /// <summary>
    /// Set by Room, as is the spy, and null until then: a test that opens its own room must not
    /// read either.
    /// </summary>
    private TapButton button = null!;
    private CallSpy spy = null!;

    public TapButtonTests()
    {
        GameStatics.Reset();
        game = new GameHarness();
        // Taps come through the mouse path, as the menu leaves the device for the whole run.
        game.Engine.Device.MultiTouchEnabled = false;
    }

    /// <summary>A button at the origin calling Hit on a spy, with an optional wall in front of it.</summary>
    private void Room(Action<TapButton>? setup = null, bool wallInFront = false)
    {
        TestRoom.Open(game, engine =>
        {
            engine.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera").With<Camera>();
            var target = engine.CreateObject("Target").With<CallSpy>();
            engine.CreateObject("Button").Art("button-next").Touchable().With<TapButton>(b =>
            {
                b.targetObject = target;
                b.TouchUp = nameof(CallSpy.Hit);
                b.buttonDownSprite = "button-home";
                b.buttonUpSprite = "button-next";
                // Runs after the defaults above, so a test can override any of them, as the
                // self-hiding button does with its target and routine.
                setup?.Invoke(b);
            });
            // The wall at z -2 stands between the camera at z -10 and the button, so a touch at
            // the origin meets it first.
            if (wallInFront) engine.CreateObject("Wall").At(0, 0, -2).Touchable(4, 4);
        });
        button = game.Find("Button").Get<TapButton>();
        spy = game.Find("Target").Get<CallSpy>();
    }

    private void Tap(int holdFrames = 4)
    {
        Finger.Hold(game, 0, 0, holdFrames);
        Finger.Lift(game);
        // the button shrinks back to rest before it calls
        game.Frames(5);
    }

    /// <summary>
    /// Zero means no number: the spy hears Hit without an argument, while 3 is passed on as Hit(3).
    /// </summary>
    [Theory]
    [InlineData(0, "Hit()")]
    [InlineData(3, "Hit(3)")]
    public void A_tap_calls_the_routine_with_the_number_only_when_there_is_one(int number, string expected)
    {
        Room(b => b.ObjectNumber = number);
        Tap();
        Assert.Equal(new[] { expected }, spy.Calls);
    }

    [Fact]
    public void Sliding_off_and_releasing_outside_is_no_tap_but_sliding_back_on_still_is()
    {
        Room();
        Finger.Hold(game, 0, 0, 4);
        Finger.Hold(game, 3, 2, 4);
        Finger.Lift(game);
        // About thirty frames, long enough for a call that comes late to show up in the spy.
        game.Seconds(0.5f);
        Assert.Empty(spy.Calls);
        Assert.False(button.buttonDown);

        Finger.Hold(game, 0, 0, 4);
        Finger.Hold(game, 3, 2, 4);
        Finger.Hold(game, 0, 0, 4);
        Finger.Lift(game);
        game.Frames(5);
        // The spy was still empty after the first gesture, so this one entry belongs to the press
        // that went off the button and came back.
        Assert.Equal(new[] { "Hit()" }, spy.Calls);
    }

    /// <summary>A child's finger slides off the pulsing Play as it shrinks, and taps again at once: that second tap is a tap.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void A_tap_right_after_a_press_that_slid_off_counts(int framesBetween)
    {
        Room();
        Finger.Hold(game, 0, 0, 4);
        // lifted as the button shrinks back from under the finger, while it is still busy
        Finger.Hold(game, 3, 2, 1);
        Finger.Lift(game);
        game.Frames(framesBetween);
        Tap();
        game.Seconds(0.5f);
        // One entry proves both halves: the press that slid off called nothing, and the tap made
        // while the button may still be busy was not lost.
        Assert.Equal(new[] { "Hit()" }, spy.Calls);
        Assert.False(button.buttonDown);
    }

    [Fact]
    public void A_button_behind_another_collider_takes_no_tap()
    {
        Room(wallInFront: true);
        Tap();
        game.Seconds(0.5f);
        Assert.Empty(spy.Calls);
        Assert.False(button.buttonDown);
        // An untouched scale shows that the press never began, not merely that its call was held
        // back.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_held_button_grows_swaps_to_its_down_frame_and_settles_back_after_the_tap()
    {
        Room();
        Finger.Hold(game, 0, 0, 6);
        Assert.Equal(1.1f, button.Transform.LocalScale.X, 3);
        Assert.Equal("button-home", button.sprite!.Sprite!.Name);
        Finger.Lift(game);
        game.Seconds(0.2f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        // The scale is back at rest 0.2 s after the lift, but the pressed state lasts longer; it
        // must be over, with the up sprite back, 0.3 s later.
        Assert.True(button.buttonDown);
        game.Seconds(0.3f);
        Assert.False(button.buttonDown);
        Assert.Equal("button-next", button.sprite.Sprite!.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(12)]
    public void A_press_right_after_a_tap_is_a_press_of_its_own_held_for_as_long_as_the_finger_stays(int framesBetween)
    {
        Room();
        var heard = new List<string>();
        button.ButtonDownEvent.Add(_ => heard.Add("down"));
        button.ButtonUpEvent.Add(_ => heard.Add("up"));
        // The event may fire many times during one hold, so only the first of a run is noted.
        // Reading the last entry throws on an empty list, so "down" has to be heard before it.
        button.ButtonAutoFireEvent.Add(_ => { if (heard[^1] != "held") heard.Add("held"); });
        Finger.Hold(game, 0, 0, 4);
        Finger.Lift(game);
        game.Frames(framesBetween);
        Finger.Hold(game, 0, 0, 30);
        // The second press must bring its own "down" even with no frame in between, and no second
        // "up" may come while the finger stays for its thirty frames.
        Assert.Equal(new[] { "down", "held", "up", "down", "held" }, heard);
        Assert.True(button.buttonDown);

        Finger.Lift(game);
        game.Seconds(0.5f);
        Assert.Equal(new[] { "Hit()", "Hit()" }, spy.Calls);
        Assert.False(button.buttonDown);
    }

    [Fact]
    public void Target_scale_one_never_scales_and_calls_on_the_release_frame()
    {
        Room(b => b.targetScale = 1f);
        var scales = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            Finger.Hold(game, 0, 0);
            // Read after each hold rather than once at the end, so that a brief growth would be
            // caught too.
            scales.Add(button.Transform.LocalScale.X);
        }
        Finger.Lift(game);
        Assert.All(scales, s => Assert.Equal(1f, s));
        // No frames are run after the lift, unlike in Tap, so a call that waited for a shrinking
        // animation would fail here.
        Assert.Equal(new[] { "Hit()" }, spy.Calls);
    }

    [Fact]
    public void Notifications_follow_the_press_and_a_switched_off_button_ignores_taps()
    {
        Room();
        var heard = new List<string>();
        button.ButtonDownEvent.Add(_ => heard.Add("down"));
        button.ButtonUpEvent.Add(_ => heard.Add("up"));
        button.ButtonPressedEvent.Add(_ => heard.Add("pressed"));
        button.ButtonAutoFireEvent.Add(_ => { if (heard[^1] != "held") heard.Add("held"); });
        Tap(6);
        game.Seconds(0.5f);
        Assert.Equal(new[] { "down", "held", "up", "pressed" }, heard);

        button.Enabled = false;
        Tap();
        game.Seconds(0.5f);
        // Still the one call of the first tap, so the tap on the disabled button added nothing.
        Assert.Single(spy.Calls);
    }

    [Fact]
    public void A_button_whose_tap_hides_it_skips_the_pressed_wait_and_works_again_when_shown()
    {
        Room(b => { b.targetObject = b.Object; b.TouchUp = nameof(CallSpy.Hide); });
        // The target is now the button's own object, which Room gives no spy, so one must be added
        // before the tap for Hide to reach it.
        game.Find("Button").AddComponent<CallSpy>();
        Tap();
        // Tap ends only five frames after the lift, when a button that stays visible would still
        // be in its pressed wait.
        Assert.False(button.buttonDown);
        Assert.False(button.Object.ActiveSelf);

        button.Object.SetActive(true);
        button.TouchUp = nameof(CallSpy.Hit);
        Tap();
        Assert.Equal(new[] { "Hit()" }, button.Object.Get<CallSpy>().Calls);
    }

    [Fact]
    public void A_button_hidden_while_held_comes_back_at_rest()
    {
        Room();
        Finger.Hold(game, 0, 0, 6);
        button.Object.SetActive(false);
        Finger.Lift(game);
        button.Object.SetActive(true);
        // Checked with no frame run since the object was shown again, so the state must be cleared
        // by the hiding or the showing itself, not by a later update.
        Assert.False(button.buttonDown);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Tap();
        Assert.Equal(new[] { "Hit()" }, spy.Calls);
    }

    [Fact]
    public void A_button_without_a_collider_adds_a_thin_one_of_its_sprite_size()
    {
        // Room is not used here because it makes its button touchable, and this test needs one
        // that starts without a collider.
        TestRoom.Open(game, engine =>
        {
            engine.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera").With<Camera>();
            engine.CreateObject("Button").Art("button-next").With<TapButton>();
        });
        var box = game.Find("Button").Get<BoxCollider>();
        Assert.Equal(0.2f, box.Size.Z);
        // 168 / 150 is a width of 1.12, compared to three decimals.
        Assert.Equal(168f / 150f, box.Size.X, 3);
    }
}
