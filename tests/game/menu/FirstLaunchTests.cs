/*
 * Follows a launch from the logo show to the menu, and on to the playroom, checking when panels,
 * ads and motion may appear. Launch builds the game with or without a stored consent answer, and
 * MenuArrived tells when the show is over. Several tests step one frame at a time until then,
 * asserting before each step that something has not happened yet, and afterwards check that it
 * does. The privacy box tests instead compare what is drawn, by place in the frame's draw list or
 * by the sprites and texts found in the box.
 */
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;
using ToyWorkshop.Game.Menu.Prompts;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Menu;

/// <summary>What a parent meets on the first launch and every launch after: the logo show first, then one question, drawn whole.</summary>
[Collection(GameStatics.Name)]
public class FirstLaunchTests
{
    /// <summary>
    /// The class-wide state is reset before the harness is built, so that nothing from an earlier
    /// test reaches this launch.
    /// </summary>
    private static GameHarness Launch(bool answered)
    {
        GameStatics.Reset();
        var settings = new MemorySettings();
        if (answered) ConsentAnswers.Answered(settings);
        var game = new GameHarness(settings: settings);
        game.Network.Online = true;
        return game;
    }

    /// <summary>
    /// The comparison is exact, so the loops that wait on it rely on the slide ending precisely at
    /// the origin.
    /// </summary>
    private static bool MenuArrived(GameHarness game) => game.Find("MainMenu").Transform.Position == Vector3.Zero;

    [Fact]
    public void The_privacy_box_draws_whole_above_the_consent_box_it_opens_from()
    {
        var game = Launch(answered: false);
        game.Play("wait-until ConsentPanel active", "tap ConsentPrivacy", "wait 0.5", "expect-active PrivacyPanel");

        // an item's place in the frame's list, found by everything but the scene order, which each list numbers itself
        var all = game.Engine.CollectDrawList().Items.ToArray().Select(i => i with { Order = 0 }).ToArray();
        int[] Places(string box) => game.Engine.CollectDrawList(game.Find(box)).Items.ToArray().Select(i => Array.IndexOf(all, i with { Order = 0 })).ToArray();
        var consent = Places("ConsentPanel");
        var privacy = Places("PrivacyPanel");
        // A consent item missing from the full frame would give -1, which Max below would pass
        // over unnoticed.
        Assert.DoesNotContain(-1, consent.Concat(privacy));
        // The topmost consent item must come before the lowest privacy item: consent up to 12 with
        // privacy from 13 passes, privacy from 11 fails.
        Assert.True(consent.Max() < privacy.Min(), $"consent drawn up to {consent.Max()}, privacy from {privacy.Min()}");

        game.Play("tap PrivacyOk", "wait 0.5", "expect-inactive PrivacyPanel", "expect-active ConsentPanel");
    }

    [Fact]
    public void The_menu_s_privacy_button_shows_the_same_promise_in_the_same_box_as_the_consent_panel()
    {
        var game = Launch(answered: false);
        game.Play("wait-until ConsentPanel active", "tap ConsentPrivacy", "wait 0.5");
        // Two objects are called PrivacyPanel, so the path says which one is meant.
        var fromConsent = Look(game.Find($"{ConcentAndPolicy.Names.Holder}/PrivacyPanel"));
        game.Play("tap PrivacyOk", "wait 0.5", "tap ConsentAccept", "wait 0.5", "tap privacybtn", "wait 0.5");
        var fromMenu = Look(game.Find("MainMenu/PrivacyPanel"));
        // Without this check, two boxes that showed nothing would compare as equal.
        Assert.Contains(GrownUpWords.PrivacyPromise[0], fromMenu);
        Assert.Equal(fromConsent, fromMenu);
    }

    /// <summary>Every picture and line of text a box shows, in order.</summary>
    private static List<string> Look(SceneObject box)
    {
        var seen = new List<string>();
        // Walks depth first, a parent before its children and a sprite before the text on the same
        // object, so equal lists also mean equal order. A renderer without a sprite adds nothing.
        void Walk(SceneObject o)
        {
            if (o.GetComponent<SpriteRenderer>() is { Sprite: { } sprite }) seen.Add(sprite.Name);
            if (o.GetComponent<TextMesh>() is { } text) seen.Add(text.Text);
            foreach (var c in o.Children) Walk(c);
        }
        Walk(box);
        return seen;
    }

    [Fact]
    public void On_a_fresh_install_the_grown_up_is_asked_only_once_the_logo_show_is_over_and_the_menu_has_arrived()
    {
        var game = Launch(answered: false);
        while (!MenuArrived(game))
        {
            Assert.Null(game.Engine.Find("ConsentPanel"));
            game.Frames(1);
        }
        // The panel gets one frame after the arrival to appear, and no longer.
        game.Frames(1);
        Assert.NotNull(game.Engine.Find("ConsentPanel"));
    }

    [Fact]
    public void No_ad_shows_during_the_logo_show_and_the_banner_comes_once_the_menu_has_arrived()
    {
        // Consent is already answered, so the missing banner can't be put down to an open
        // question.
        var game = Launch(answered: true);
        while (!MenuArrived(game))
        {
            Assert.Null(game.Engine.Find("AdBanner"));
            game.Frames(1);
        }
        game.Play("wait-until AdBanner active 5", "expect-in-view AdBanner");
    }

    [Fact]
    public void The_hat_chimes_when_it_plays_and_the_menu_s_motion_starts_only_when_the_menu_has_arrived()
    {
        var game = Launch(answered: true);
        var chime = game.Find("HatAnim").Get<AudioSource>();
        var logo = game.Find("Logo");
        var rest = logo.Transform.LocalPosition;
        while (!MenuArrived(game))
        {
            Assert.Equal(rest, logo.Transform.LocalPosition);
            Assert.False(game.Engine.Tweens.HasRunningTweens(game.Find("Play")), "Play moves outside the view");
            game.Frames(1);
        }
        // By the arrival the chime must have played exactly once, neither skipped nor repeated.
        Assert.Equal(1, chime.PlayCount);
        game.Play("wait-until Play in-view 5");
    }

    [Fact]
    public void Once_the_menu_s_panel_is_answered_no_second_note_greets_the_playroom()
    {
        var game = Launch(answered: false);
        // Declining is an answer too, so the playroom must not ask again. The two extra frames
        // give a note there time to appear.
        game.Play("wait-until ConsentPanel active", "tap ConsentDecline", "wait-until Play in-view", "tap Play", "wait-until Playroom active", "frames 2");
        Assert.Equal(Road.Playroom, game.Scene);
        Assert.Null(game.Engine.Find("ConsentBox"));
    }
}
