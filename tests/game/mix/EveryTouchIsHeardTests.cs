using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;
using ToyWorkshop.Tests;

namespace ToyWorkshop.Game.Tests.Mix;

/// <summary>
/// Every touch a child makes is answered with a sound that starts at once: each row plays up to a touch through the pointer
/// or the keys, and the recorded mix must grow louder within a frame of the moment the touch lands (the press, or the
/// release of a drag). The music is off, so what answers is the touch's own sound.
/// </summary>
[Collection(GameStatics.Name)]
public class EveryTouchIsHeardTests
{
    /// <summary>When a touch must answer: as the finger lands, as a tap lifts (a button's click), or as a dragged piece is let go.</summary>
    public enum Moment { Press, Tap, Drop }

    private const string Loaded = "wait-until LoaderOverlay inactive;wait 1";
    private const string MenuUp = "wait-until Play in-view;wait-until RateUs in-view;wait 0.5";

    public static TheoryData<string, string, string, string, Moment> Touches => new()
    {
        // what is touched, where, the play up to the touch (lines split by ';'), the touch, when it must answer; a character
        // is held by its middle, so its feet reach the machine's stand (-2.92, -1.28) with the finger half a step above it
        { "the menu's Play button", Road.Menu, MenuUp, "tap Play", Moment.Press },
        { "the menu's rate button", Road.Menu, MenuUp, "tap RateUs", Moment.Press },
        { "the menu's more-games button", Road.Menu, MenuUp, "tap MoreGames", Moment.Press },
        { "the menu's privacy button", Road.Menu, MenuUp, "tap privacybtn", Moment.Press },
        { "the menu's grown-ups button", Road.Menu, MenuUp, "tap GrownUps", Moment.Press },
        { "the menu's window", Road.Menu, MenuUp, "tap Window", Moment.Tap },
        { "the menu's ball", Road.Menu, MenuUp, "tap Ball", Moment.Tap },
        { "the menu's yarn", Road.Menu, MenuUp, "tap Yarn", Moment.Tap },
        { "the menu's basket", Road.Menu, MenuUp, "tap Basket", Moment.Tap },
        { "the menu's logo", Road.Menu, MenuUp, "tap Logo", Moment.Tap },
        { "the menu's teddy", Road.Menu, $"{MenuUp};wait-until TeddyBubble inactive 5", "tap Teddy", Moment.Tap },
        { "the exit dialog's No", Road.Menu, $"{MenuUp};key Escape;wait 0.5", "tap No", Moment.Tap },
        { "the exit dialog's Yes", Road.Menu, $"{MenuUp};key Escape;wait 0.5", "tap Yes", Moment.Tap },
        { "a rack button", Road.Selection, $"{Loaded};wait-until Counter active;wait 0.6", "tap RackBtn1", Moment.Tap },
        { "the selection's Next", Road.Selection, $"{Loaded};wait-until Counter active;wait 0.6;tap RackBtn1;wait-until NextBtn in-view", "tap NextBtn", Moment.Tap },
        { "a heart laid on the toy", Road.HearMe, Loaded, "drag Hearts/0 HeartPlaced 0.5", Moment.Drop },
        { "the heart station's Start", Road.HearMe, $"{Loaded};drag Hearts/0 HeartPlaced 0.5;wait 1", "tap StartBtn", Moment.Tap },
        { "a sound button", Road.HearMe, $"{Loaded};drag Hearts/0 HeartPlaced 0.5;wait 1;tap StartBtn;wait 2", "tap GiggleBtn", Moment.Press },
        { "the stuffing machine's Start", Road.StuffMe, Loaded, "tap StartBtn", Moment.Tap },
        { "the stuffing machine's handle", Road.StuffMe, $"{Loaded};tap StartBtn;wait 1.4", "down RotateBtn", Moment.Press },
        { "the heart for the seam", Road.StitchMe, Loaded, "down Heart", Moment.Press },
        { "the needle", Road.StitchMe, $"{Loaded};drag Heart NeedDis 0.5;wait-until NeedDis/Heart active;wait 0.6", "down Needle", Moment.Press },
        { "the brush picked up", Road.FluffMe, Loaded, "down Brush", Moment.Press },
        { "the brush set down where it was", Road.FluffMe, $"{Loaded};down Brush;wait 0.4", "up", Moment.Press },
        { "the brush on the toy", Road.FluffMe, $"{Loaded};drag Brush PBrush 0.5;wait-until Brush inactive;wait 0.4", "down PBrush", Moment.Press },
        { "the toy at the heart station", Road.HearMe, Loaded, "tap Toys/0", Moment.Press },
        { "the toy in the stuffing machine", Road.StuffMe, $"{Loaded};tap StartBtn;wait 1.5", "tap Toys/0", Moment.Press },
        { "the toy at the stitching station", Road.StitchMe, Loaded, "tap Toys/0", Moment.Press },
        { "the toy at the fluffing station", Road.FluffMe, Loaded, "tap Toys/0", Moment.Press },
        { "the toy at the dressing station", Road.DressMe, Loaded, "tap Toy/0", Moment.Press },
        { "a shirt", Road.DressMe, Loaded, "tap ShirtBtn2", Moment.Tap },
        { "the shoes tab", Road.DressMe, Loaded, "tap Tab2", Moment.Tap },
        { "a key of the name keyboard", Road.NameMe, Loaded, "tap Q", Moment.Tap },
        { "the name keyboard's Enter", Road.NameMe, $"{Loaded};tap Q;wait 0.4", "tap Enter", Moment.Tap },
        { "a letter typed on the computer's keys", Road.NameMe, Loaded, "type q", Moment.Press },
        { "the certificate's Save", Road.NameMe, $"{Loaded};type ted;key Enter;type amy;key Enter;type 7;key Enter;wait-until SaveBtn active", "tap SaveBtn", Moment.Tap },
        { "the toy at the checkout", Road.TakeMe, $"{Loaded}", "tap Toy", Moment.Tap },
        { "the scanner", Road.TakeMe, $"{Loaded};tap Toy;wait-until ScanHint active", "tap Scanner", Moment.Tap },
        { "the home button", Road.DressMe, Loaded, "tap HomeBtn", Moment.Tap },
        { "the playroom's characters button", Road.Playroom, "wait 1", "tap CharBarBtn", Moment.Tap },
        { "a character in the bar", Road.Playroom, "wait 1;tap CharBarBtn;wait 0.5", "tap B2", Moment.Tap },
        { "a character touched", Road.Playroom, "wait 1;tap CharBarBtn;wait 0.5;tap B2;wait 1.5", "down Character2(Clone)", Moment.Press },
        { "the cotton ball", Road.Playroom, "wait 1;tap RightBtn;wait 1.5", "tap CottonBall", Moment.Tap },
        { "a character dropped into a machine", Road.Playroom, "wait 1;tap CharBarBtn;wait 0.5;tap B2;wait 0.6", "dragto Character2(Clone) -2.92 0.2 0.5", Moment.Drop },
        { "the barrel", Road.Playroom, "wait 1;tap RightBtn;wait 1.5", "tap Barrel", Moment.Tap },
        { "the playroom's arrow", Road.Playroom, "wait 1", "tap RightBtn", Moment.Tap },
        { "the workshop door", Road.Playroom, "wait 1", "tap SelectionBtn", Moment.Tap },
        { "the shape room's door", Road.Playroom, "wait 1;tap RightBtn;wait 1.5", "tap ShapeDoor", Moment.Tap },
        { "a shape picked up", Road.ShapeMatch, "wait 1", "down Item1", Moment.Press },
        { "the shape room's wheel", Road.ShapeMatch, "wait 1", "down Wheel", Moment.Press },
        { "the shape room's way back", Road.ShapeMatch, "wait 1", "tap BackBtn", Moment.Tap },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_touch_is_answered_by_a_sound_within_a_frame(string touched, string scene, string before, string touch, Moment moment)
    {
        var game = Listen.WithoutMusic(scene);
        game.Play(before.Split(';'));
        var pressed = game.Now;
        game.Play(touch);
        // a tap lifts in the frame before its last; a drag lets go in its last frame
        var at = moment switch { Moment.Press => pressed, Moment.Tap => game.Now - 2 * Listening.FrameSamples, _ => game.Now - Listening.FrameSamples };
        game.Play("frames 2");

        AssertStartsAt(game, at, touched);
    }

    [Fact]
    public void The_certificate_springing_up_is_heard_as_it_starts_to_grow()
    {
        var game = Listen.WithoutMusic(Road.NameMe);
        game.Play([.. Loaded.Split(';'), "type ted", "key Enter", "type amy", "key Enter", "type 7", "key Enter", "wait-until MainCertificate active"]);
        var certificate = game.Find("MainCertificate").Transform;
        var small = certificate.LocalScale;
        while (certificate.LocalScale == small) game.Frames(1);
        game.Frames(1);

        // it first grew in the frame before the last one heard
        AssertOwnSoundStartsAt(game, game.Now - 2 * Listening.FrameSamples, NameMeSounds.Spring, "the certificate springing up");
    }

    [Fact]
    public void The_checkout_ends_with_a_fanfare_as_its_last_buttons_show()
    {
        var game = Listen.WithoutMusic(Road.TakeMe);
        game.Play([.. Loaded.Split(';'), $"tap {TakeHome.Names.Toy}", "wait-until ScanHint active", $"tap {TakeHome.Names.Scanner}",
            $"wait-until {TakeMeScene.CloseBtn} active", "wait 0.6", $"tap {TakeMeScene.CloseBtn}", $"wait-until {TakeMeScene.Money} active", "wait 0.5",
            $"tap {TakeMeScene.Money}", $"wait-until {TakeMeScene.FinalButtons} active", "frames 1"]);

        // they showed in the frame before the last one heard
        AssertOwnSoundStartsAt(game, game.Now - 2 * Listening.FrameSamples, ToyLifeSounds.Fanfare, "the checkout's finale");
    }

    /// <summary>
    /// The moment's own sound, and not only some sound, starts at <paramref name="at"/>: it is in the mix from there at
    /// about the level it was made at (other sounds may play with it).
    /// </summary>
    private static void AssertOwnSoundStartsAt(GameHarness game, int at, string sound, string what)
    {
        game.Seconds(2);
        var level = Listening.LevelOf(game.Heard.ToArray(), at, SoundBank.Standard().Get(sound).Samples);
        Assert.True(level is > 0.8 and < 1.2, $"{what}: its sound {sound} is not heard from that frame on (its level there is {level:0.00})");
    }

    /// <summary>A sound clearly heard (about a fiftieth of full scale, as a root mean square, over what already played).</summary>
    private const double Heard = 600;

    /// <summary>In the frame starting at <paramref name="at"/> and the next, a sound of its own joins what the three frames before held.</summary>
    private static void AssertStartsAt(GameHarness game, int at, string what)
    {
        var heard = game.Heard.ToArray().AsSpan();
        var before = Listening.Rms(heard[(at - 3 * Listening.FrameSamples)..at]);
        var after = Listening.Rms(heard[at..(at + 2 * Listening.FrameSamples)]);
        // sounds that do not follow each other add up in power: what the new one brings is the difference
        var added = Math.Sqrt(Math.Max(0, after * after - before * before));
        Assert.True(added > Heard, $"{what}: no sound answers within a frame (loudness {before:0} before, {after:0} after)");
    }
}
