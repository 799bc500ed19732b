/*
 * Plays scripted sessions on the main menu and checks which panel, ad or dialog gives way when
 * Escape is pressed or a button is held. Menu clears the class-wide state and builds the game,
 * then script lines bring something to the front. The exit dialog is judged by its place, X 0 when
 * open and X 10 when away, together with the static ExitDialog.exitcheck. That static state is why
 * these tests belong to the GameStatics collection.
 */
using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Menu;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Menu;

/// <summary>The back key answers what is in front, as its close or "no" button would; the exit dialog comes only when nothing is.</summary>
[Collection(GameStatics.Name)]
public class BackKeyTests
{
    /// <summary>
    /// Settings are filled before the harness is built, so the game starts up already knowing
    /// whether consent was answered.
    /// </summary>
    private static GameHarness Menu(bool answered = true)
    {
        GameStatics.Reset();
        var settings = new MemorySettings();
        if (answered) ConsentAnswers.Answered(settings);
        var game = new GameHarness(settings: settings);
        game.Engine.Device.LaunchLink = _ => { };
        // A fixed answer here keeps the machine's own network from deciding the result.
        game.Network.Online = true;
        return game;
    }

    /// <summary>
    /// The half second comes first so that a dialog just starting to open has time to leave X 10
    /// and be caught.
    /// </summary>
    private static void AssertExitDialogAway(GameHarness game)
    {
        game.Seconds(0.5f);
        Assert.Equal(10f, game.Engine.Roots.Single(r => r.Name == "ExitDialog").Transform.Position.X, 3);
        Assert.True(ExitDialog.exitcheck);
    }

    [Fact]
    public void Escape_on_a_fresh_install_declines_the_consent_panel_and_a_second_escape_opens_the_exit_dialog()
    {
        var game = Menu(answered: false);
        // Escape peels off one layer at a time: the first press closes the privacy panel, the
        // second the consent panel beneath it, and the third, further down, opens the exit dialog.
        game.Play("wait-until ConsentPanel active", "wait 5", "tap ConsentPrivacy", "wait 0.5", "key Escape", "wait 0.5",
            "expect-inactive PrivacyPanel", "expect-active ConsentPanel", "key Escape", "wait 0.5", "expect-inactive ConsentPanel");
        AssertExitDialogAway(game);
        Assert.Equal(0, game.Settings.GetInt(SettingKeys.ConsentAnswer));

        game.Play("key Escape", "wait 0.5");
        Assert.Equal(0f, game.Engine.Roots.Single(r => r.Name == "ExitDialog").Transform.Position.X, 3);
    }

    [Fact]
    public void Escape_closes_the_menu_privacy_panel_as_its_OK_does()
    {
        var game = Menu();
        game.Play("wait 5", "tap privacybtn", "wait 0.5", "expect-active MainMenu/PrivacyPanel", "key Escape", "wait 0.5",
            "expect-inactive MainMenu/PrivacyPanel", "expect-active Play");
        AssertExitDialogAway(game);
    }

    [Fact]
    public void Escape_closes_a_full_screen_ad_as_its_close_button_does()
    {
        var game = Menu();
        game.Play("wait 5");
        MobAdsNetwork.instance!.ShowInterstitial();
        game.Play("wait-until AdClose active 2", "key Escape", "wait 0.2", "expect-inactive AdClose");
        // The log line shows that Escape ran the ad's closed handler, and ran it once, rather than
        // just hiding the ad.
        Assert.Equal(1, game.Log.Count("HandleInterstitialClosed event received"));
        AssertExitDialogAway(game);
    }

    [Fact]
    public void Pressing_the_shield_while_the_menu_slides_in_opens_the_privacy_panel_and_OK_brings_the_menu_in()
    {
        var game = Menu();
        game.Play("wait 3", "down privacybtn", "up", "wait 4", "expect-active MainMenu/PrivacyPanel", "expect-inactive Play");
        game.Play("tap OK", "wait 4", "expect-active Play", "expect-in-view Play");
    }

    [Fact]
    public void The_exit_dialog_opened_while_the_shield_is_held_says_No_without_a_crash_and_gives_the_menu_back()
    {
        var game = Menu();
        // Escape lands between the press and the release, so the release must not count as a click
        // that opens the privacy panel behind the dialog.
        game.Play("wait 5", "down privacybtn", "key Escape", "up", "wait 1", "expect-inactive MainMenu/PrivacyPanel", "tap No", "wait 1");
        AssertExitDialogAway(game);
        foreach (var name in new[] { "Play", "RateUs", "privacybtn" }) Assert.True(game.Find(name).Get<TapButton>().Enabled, name);
    }

    [Fact]
    public void On_a_fresh_install_the_back_key_during_the_logo_show_asks_one_thing_at_a_time_the_exit_dialog_first()
    {
        var game = Menu(answered: false);
        // The eight seconds outlast the logo show, so the consent panel had its chance to appear
        // and was held back by the open dialog.
        game.Play("wait 0.5", "key Escape", "wait 8", "expect-inactive ConsentPanel");
        Assert.Equal(0f, game.Engine.Roots.Single(r => r.Name == "ExitDialog").Transform.Position.X, 3);
        game.Play("tap No", "wait 0.5", "expect-active ConsentPanel");
        AssertExitDialogAway(game);
    }
}
