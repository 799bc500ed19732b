/*
 * Tests the naming station, where three lines are entered in a fixed order: the toy's name, the
 * child's name and the age. Each accepted Enter stores the line and raises the static
 * NameMeObj.counter; the third one also brings Next in and prints the certificate, after which
 * SaveBtn appears. Tests press the keys on the screen or type on the computer keyboard, and Settle
 * gives the last key time to finish before a result is read. Printed takes the whole path for the
 * tests of saving, which write real files and delete their folder.
 */
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Stations;

[Collection(Stations.Name)]
public class NamingStationTests
{
    // A key's routine runs a few frames after the finger lifts (the press animation, then one frame).
    private const string Settle = "wait 0.4";

    private static GameHarness Ready() => Stations.Ready(Road.NameMe, toy: 1);

    private static string Line(GameHarness game) => game.Find("NameTxt").Get<TextMesh>().Text;

    /// <summary>
    /// Turns TED into tap T, wait, tap E, wait, tap D, wait, so each key has finished before the
    /// next one goes down.
    /// </summary>
    private static string[] Taps(string keys) => keys.SelectMany(k => new[] { $"tap {k}", Settle }).ToArray();

    private static GameHarness Printed(string toy = "BUNNY", string you = "SAM", string age = "6")
    {
        var game = Ready();
        // The wait is for SaveBtn and not for Next, because Next arrives while the certificate is
        // still on its way.
        game.Play($"type {toy}", "key Enter", $"type {you}", "key Enter", $"type {age}", "key Enter", "wait-until SaveBtn active");
        return game;
    }

    [Fact]
    public void Three_entries_on_the_screen_keys_are_stored_shown_on_both_certificates_and_bring_Next_in()
    {
        var game = Ready();
        game.Play(Taps("TED").Concat(new[] { "tap Enter", Settle, "expect-active YourNamePrompt", "expect-inactive ToyNamePrompt" }).ToArray());
        game.Play(Taps("AMY").Concat(new[] { "tap Enter", Settle, "expect-active AgePrompt" }).Concat(Taps("7")).ToArray());
        // After 1.6 seconds Next is in place while the certificate is still at half size or less,
        // so Next does not wait for the print.
        game.Play("tap Enter", "wait 1.6", $"expect-active {NextButton.Name}");
        Assert.Equal("", Line(game));
        Assert.Equal(NextButton.Place, game.Find(NextButton.Name).Transform.Position);
        Assert.False(game.Find("MainCertificate").Transform.LocalScale.X > 0.5f);
        game.Play("wait-until SaveBtn active", "expect-text CertToyName TED", "expect-text CertYourName AMY", "expect-text CertAge 7");
        var state = GameManager.Instance;
        Assert.Equal(("TED", "AMY", "7", 3), (state.ToyName, state.YourName, state.Age, NameMeObj.counter));
        Assert.Equal(-5f, game.Find("KeyBoard").Transform.LocalPosition.Y, 3);
        Assert.Equal("TED", game.Find("Printer/Printout/SmallSheet/ToyName").Get<TextMesh>().Text);
        Assert.Equal(1, game.Find("PrinterSound").Get<AudioSource>().PlayCount);
        Assert.True(game.Find("CertToy").GetChild(1).ActiveSelf);
        game.Play("tap NextBtn", "wait 0.3", $"expect-scene {Road.TakeMe}");
    }

    [Fact]
    public void Quick_taps_a_tenth_of_a_second_apart_each_down_for_one_frame_all_type_in_order()
    {
        var game = Ready();
        // A click holds the key for one frame, and 0.1 seconds is less than a key's routine takes,
        // so the presses overlap. The doubled N presses a key again while its own routine is still
        // running.
        var taps = "NNONNO".SelectMany(k => new[] { $"click {k}", "wait 0.1" });
        game.Play(taps.Append(Settle).Append("expect-text NameTxt NNONNO").ToArray());
    }

    [Fact]
    public void The_computer_keyboard_types_nothing_while_the_loading_overlay_covers_the_room()
    {
        var game = Stations.Open(Road.NameMe, toy: 1);
        // The overlay is checked before and after the typing, which proves that all of it fell
        // while the room was covered.
        game.Play($"expect-active {IntroOverlay.RootName}", "type bob", "key Enter", Settle, $"expect-active {IntroOverlay.RootName}");
        Assert.Equal(("", 0), (GameManager.Instance.concatName, NameMeObj.counter));
        game.Play($"wait-until {IntroOverlay.RootName} inactive", "type bob", "key Enter", Settle, "expect-active YourNamePrompt");
        Assert.Equal("BOB", GameManager.Instance.ToyName);
    }

    /// <summary>
    /// A line holds seven characters, spaces included: A B C D fills it, so the last space and the
    /// E are refused. In the second row the leading space and the second of the pair are refused,
    /// and the trailing one is gone when the name is stored.
    /// </summary>
    [Theory]
    [InlineData("mr bun", "MR BUN")]
    [InlineData(" mr  bun ", "MR BUN")]
    [InlineData("a b c d e", "A B C D")]
    public void Space_parts_words_with_one_space_never_first_and_a_trailing_one_is_left_off_the_name(string typed, string stored)
    {
        var game = Ready();
        game.Play($"type {typed}", Settle, "key Enter", Settle);
        Assert.Equal(stored, GameManager.Instance.ToyName);
    }

    [Fact]
    public void A_key_that_cannot_type_bonks_and_bounces_the_line_with_no_words_a_child_cannot_read()
    {
        var game = Ready();
        var line = game.Find(NameMeObj.Names.NameLine);
        // Read before the tap, because only the rise of two belongs to the refused Enter.
        var bonks = game.Find("Enter").Get<AudioSource>().OneShotCount;
        game.Play("tap Enter", "wait 0.35");
        Assert.True(game.Engine.Chains.IsTweening(line));
        Assert.Equal(bonks + 2, game.Find("Enter").Get<AudioSource>().OneShotCount);
        Assert.Equal((0, 1, ""), (NameMeObj.counter, game.Engine.Device.Vibrations, Line(game)));
        // This wait lets the first bounce end, so that the next IsTweening check can only see the
        // bounce of the refused eighth letter.
        game.Play("expect-active ToyNamePrompt", "wait 0.4");

        game.Play("type abcdefgh", "frames 3");
        Assert.True(game.Engine.Chains.IsTweening(line));
        game.Play(Settle, "expect-text NameTxt ABCDEFG");
        // Eight Backspaces meet seven letters; the last one finds an empty line and leaves it
        // empty.
        game.Play(Enumerable.Repeat("key Backspace", 8).Append(Settle).ToArray());
        Assert.Equal(("", ""), (GameManager.Instance.concatName, Line(game)));
    }

    [Fact]
    public void The_prompt_shows_the_child_s_own_toy_in_what_it_wears_and_it_dances_while_its_certificate_prints()
    {
        // The order matters: the statics are reset, then the toy and its shoes are chosen, and
        // only then does the room open, since it shows what was chosen.
        GameStatics.Reset();
        (GameManager.Instance.ToyNmbr, GameManager.Instance.ShoesNmbr) = (2, 1);
        var game = new GameHarness(new GameOptions { Scene = Road.NameMe, Seed = 1 });
        game.Play("wait-until LoaderOverlay inactive", "expect-in-view PromptToys/2", "expect-inactive PromptToys/0",
            $"expect-active PromptToys/2/{ToyParts.Face}/{ToyParts.Clothes}/{ToyParts.Shoes}/1");
        game.Play("tap PromptToys/2");
        Assert.Equal(ToyMove.Hop, game.Find("PromptToys/2").Get<ToyLife>().Move);
        // Measured while the names are still being asked for, to compare with the toy's size when
        // it dances.
        var small = game.Find("PromptToys/2").Transform.LossyScale.X;
        game.Play("type eli", "key Enter", "type mo", "key Enter", "type 5", "key Enter", Settle, "expect-in-view PromptToys/2", "expect-inactive Words",
            // nothing more is typed: the empty line goes, and the toy comes to the middle of the room to dance
            $"expect-inactive {NameMeObj.Names.NameLine}");
        var toy = game.Find("PromptToys/2");
        Assert.Equal(ToyMove.Dance, toy.Get<ToyLife>().Move);
        Assert.True(MathF.Abs(toy.Transform.Position.X) < 0.3f && toy.Transform.LossyScale.X > small * 1.3f,
            $"the dancing toy is at {toy.Transform.Position}, scaled {toy.Transform.LossyScale.X:0.00}, not in the middle and bigger");
    }

    [Fact]
    public void Only_digits_type_after_the_second_entry_and_nothing_after_the_third()
    {
        var game = Ready();
        // The age takes two digits at most. The a and b are ignored, 1 and 2 fill the line, and
        // the 3 and the space that follow are refused.
        game.Play("type pip", "key Return", "type jo", "key Enter", "type ab12", Settle, "expect-text NameTxt 12");
        Assert.False(game.Find("A").Get<TapButton>().Enabled);
        Assert.False(game.Engine.Input.TakesText);
        game.Play("type 3", Settle, "expect-text NameTxt 12", "key Space", Settle, "expect-text NameTxt 12");
        // After the third Enter the keys are dead: 34xy leaves the line empty, and the second
        // Enter here cannot count a fourth entry.
        game.Play("key Enter", "type 34xy", "key Enter", Settle);
        Assert.Equal(("PIP", "JO", "12", ""), (GameManager.Instance.ToyName, GameManager.Instance.YourName, GameManager.Instance.Age, GameManager.Instance.concatName));
        Assert.Equal(3, NameMeObj.counter);
        // The keys refused during and after the age do not vibrate, unlike Enter on an empty line.
        Assert.Equal(0, game.Engine.Device.Vibrations);
        // Nothing answers once the last entry is in, not even the keys that are no letter.
        Assert.All(new[] { "Enter", "Backspace", "Space" }, k => Assert.False(game.Find(k).Get<TapButton>().Enabled));
    }

    [Fact]
    public void A_computer_key_shows_the_on_screen_press_and_letters_take_M_from_the_host()
    {
        var game = Ready();
        var m = game.Find("M");
        // Two frames in, the key shows its pressed picture although no finger touched it; by the
        // end of Settle it is back to normal.
        game.Play("type m", "frames 2");
        Assert.Same(game.Engine.Sprites.Get("key-down"), m.Get<SpriteRenderer>().Sprite);
        // TakesText is true while letters can be typed and turns false once only digits count.
        Assert.True(game.Engine.Input.TakesText);
        game.Play(Settle, "expect-text NameTxt M");
        Assert.Same(game.Engine.Sprites.Get("key"), m.Get<SpriteRenderer>().Sprite);
    }

    [Fact]
    public void The_count_starts_again_on_a_new_visit_and_a_half_typed_line_is_gone()
    {
        var game = Ready();
        // Leaves in the middle of the second entry, with REX stored and LI only typed.
        game.Play("type rex", "key Enter", "type li", Settle, "tap HomeBtn", "wait 0.5", $"expect-scene {Road.Menu}");
        Assert.Equal("REX", GameManager.Instance.ToyName);
        // The room is loaded again in the same game with no reset of the statics, so the count has
        // to be cleared by the new visit itself. Z is then the first entry, which gives 1; a count
        // carried over would give 2.
        game.Engine.Scenes.LoadScene(Road.NameMe);
        game.Play("frames 2", "wait-until LoaderOverlay inactive", "type z", "key Enter", Settle, "expect-active YourNamePrompt");
        Assert.Equal((1, "Z"), (NameMeObj.counter, GameManager.Instance.ToyName));
    }

    [Fact]
    public void The_helping_hand_waits_for_the_certificate_before_it_shows_Next()
    {
        // The idle time runs out before the certificate is finished. The hand has to hold back
        // although Next is already there, and then comes within a second of SaveBtn, without
        // another full wait.
        var game = Ready();
        game.Play("type ted", "key Enter", "type amy", "key Enter", "type 7", "key Enter", $"wait {HelpingHand.IdleSeconds + 0.5f}",
            $"expect-active {NextButton.Name}", "expect-inactive SaveBtn", "expect-inactive HelpHand/0",
            "wait-until SaveBtn active", "wait-until HelpHand/0 active 1");
        Assert.Equal(TouchKind.Tap, game.Find("HelpHand").Get<HelpingHand>().Showing);
    }

    [Fact]
    public void The_keepsake_keeps_the_toy_at_rest_with_its_eyes_open_though_it_was_hopping_and_blinking_when_Save_was_tapped()
    {
        var game = Printed();
        var toy = ToyLife.Of(game.Engine.Get("CertToy"))!;
        (bool Blinking, Vector3 At, float Turned, ToyMove Move) taken = default;
        // The callback runs as the picture is taken, so it records the pose that goes into the
        // picture and not the one before or after.
        game.Pictures.Taking = _ => taken = (toy.Lids!.ActiveSelf, toy.Transform.LocalPosition, toy.Transform.LocalEulerAngles.Z, toy.Move);
        // The tap sets the toy hopping and the finger then rests on SaveBtn, so the hop and blink
        // are under way when the lift starts the save.
        game.Play($"tap CertToy/{GameManager.Instance.ToyNmbr}", "down SaveBtn");
        // a blink as the finger lifts: it lasts a few frames, longer than the button takes to answer
        toy.Hop();
        game.Play("up", "wait 0.5");

        // the toy in its frame stands at the frame's centre, upright, when it is still
        Assert.Equal((false, Vector3.Zero, 0f), (taken.Blinking, taken.At, taken.Turned));
        // The toy was still moving when pictured, so its resting pose was set for the picture;
        // with an idle toy the check above would prove little.
        Assert.NotEqual(ToyMove.Idle, taken.Move);
        Directory.Delete(game.Pictures.Folder, true);
    }

    [Fact]
    public void A_certificate_is_saved_once_a_second_tap_says_where_and_a_failure_says_where_and_why()
    {
        var game = Printed();
        // The second tap finds the certificate already saved: there is one file, the sheet was
        // pictured once, and the note only says where it is.
        game.Play("tap SaveBtn", "wait 0.5", "tap SaveBtn", "wait 0.5");
        var files = Directory.GetFiles(game.Pictures.Folder).Select(Path.GetFileName).ToArray();
        Assert.Equal(new[] { "toy-certificate.png" }, files);
        Assert.Equal(new[] { "CertificateSheet" }, game.Pictures.Pictured);
        game.Play("expect-text SaveNote Already saved as toy-certificate.png, in", $"expect-text SaveWhere {SaveCertificate.Shortened(game.Pictures.Folder)}");
        Directory.Delete(game.Pictures.Folder, true);

        var failing = Printed();
        failing.Pictures.Failing = true;
        failing.Play("tap SaveBtn", "wait 0.5", $"expect-text SaveNote Not saved in {SaveCertificate.Shortened(failing.Pictures.Folder)}:",
            "expect-text SaveWhere the disk is full", "expect-log certificate not saved in");
        // A failed attempt does not count as saved: once writing works again, the same button
        // saves instead of answering that it already has.
        failing.Pictures.Failing = false;
        failing.Play("tap SaveBtn", "wait 0.5", "expect-text SaveNote Saved as toy-certificate.png, in");
        Directory.Delete(failing.Pictures.Folder, true);
    }

    /// <summary>
    /// The first folder has 18 characters and stays whole. The second is cut at a slash, which
    /// leaves an ellipsis and 35 characters. The third ends in a single name of 69 characters, so
    /// only the end of the note is checked.
    /// </summary>
    [Theory]
    [InlineData("/home/mia/Pictures", "/home/mia/Pictures")]
    [InlineData("/home/mia/a-very-long-folder-name-for-pictures/of/the/family/and/friends/Pictures", "\u2026/of/the/family/and/friends/Pictures")]
    [InlineData("/home/mia/one-folder-name-far-too-long-to-fit-on-the-note-under-the-certificate", "under-the-certificate")]
    public void A_long_pictures_folder_is_shortened_to_fit_under_the_certificate(string folder, string end)
    {
        var note = SaveCertificate.Shortened(folder);
        Assert.True(note.Length <= SaveCertificate.NoteWidth, note);
        Assert.EndsWith(end, note);
        // The ellipsis marks a cut, so it must appear when the folder is longer than NoteWidth and
        // at no other time.
        Assert.Equal(folder.Length > SaveCertificate.NoteWidth, note.StartsWith('\u2026'));
    }
}
