/*
 * Plays the real game up to each way out of it, and checks that a link is opened only once the
 * gate's sum is answered. Most tests start from Menu or a scene of their own, press buttons
 * through script lines and then read the device's list of opened links, which must stay empty
 * until PassGate. One test drives the gate's key routine directly, to try thousands of openings
 * with the tapping patterns of a child. Statics are reset before a harness is made here, as the
 * gate and the dialogs are reached through static members.
 */
using ToyWorkshop.Game.GrownUps;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Menu;
using ToyWorkshop.Game.Menu.Prompts;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.GrownUps;

/// <summary>Nothing leaves the game unless a grown-up answers the gate; a child's taps and the back key lead back into play.</summary>
[Collection(GameStatics.Name)]
public class GrownUpGateTests
{
    private static GameHarness Menu(int? seed = null)
    {
        GameStatics.Reset();
        var settings = new MemorySettings();
        // The consent answers must be stored before the game starts; the playroom test leaves them
        // out and is met by ConsentBox.
        ConsentAnswers.Answered(settings);
        var game = new GameHarness(seed is { } drawn ? new GameOptions { Seed = drawn } : new GameOptions(), settings);
        // Does nothing with the link, so no browser opens during a test, while OpenedLinks still
        // records what was asked for.
        game.Engine.Device.LaunchLink = _ => { };
        game.UntilMenuStands();
        return game;
    }

    [Theory]
    [InlineData("RateUs", ReleaseSettings.StoreWebPage)]
    [InlineData("MoreGames", ReleaseSettings.MakerWebPage)]
    public void A_menu_link_opens_only_after_a_grown_up_answers_the_sum(string button, string page)
    {
        var game = Menu();
        game.Play($"tap {button}", "wait 0.3", "expect-in-view GateBox");
        Assert.Empty(game.Engine.Device.OpenedLinks);

        game.PassGate();
        Assert.Equal(new[] { page }, game.Engine.Device.OpenedLinks);
        game.Play("expect-inactive GateBox");
    }

    [Fact]
    public void Three_wrong_answers_close_the_gate_and_nothing_opens_and_the_menu_plays_on()
    {
        var game = Menu();
        game.Play("tap MoreGames", "wait 0.3");
        game.MissGate();
        game.MissGate();
        // The third miss is typed as plain zeros, after which the gate must be gone. Tapping Play
        // then proves that the menu takes touches again.
        game.Play("tap GateKey0", "wait 0.4", "tap GateKey0", "wait 0.4", "tap GateKey0", "wait 0.4", "expect-inactive GateBox", "tap Play", "wait 0.5");
        Assert.Empty(game.Engine.Device.OpenedLinks);
        Assert.Equal(Road.FirstPlayIndex, game.Engine.Scenes.ActiveSceneIndex);
    }

    /// <summary>What a child taps on the pad, over and over: the next key of a strategy, from the start of each opening.</summary>
    public static TheoryData<string> ChildStrategies()
    {
        // Gives 107 strategies: 10 single keys, 90 ordered pairs, 6 longer sequences and the
        // random one. Pairs of equal digits are left out, because "33" repeated is the same
        // tapping as "3".
        var strategies = new TheoryData<string>();
        for (var key = 0; key <= 9; key++) strategies.Add($"{key}");
        for (var a = 0; a <= 9; a++)
            for (var b = 0; b <= 9; b++)
                if (a != b) strategies.Add($"{a}{b}");
        foreach (var sequence in new[] { "1234567890", "0987654321", "12345", "67890", "13579", "112233" }) strategies.Add(sequence);
        strategies.Add("random");
        return strategies;
    }

    [Theory]
    [MemberData(nameof(ChildStrategies))]
    public void No_child_s_strategy_passes_more_than_one_gate_in_a_hundred(string strategy)
    {
        // twice the thousand openings asked for, with the sums drawn the same way every run: a strategy passes about 7 of them
        const int gates = 2000;
        var game = Menu(seed: 25);
        game.Play("tap RateUs", "wait 0.3");
        // Looked up while the gate is open, since Find throws for an object that is not active.
        // The map goes from the character in a strategy to its key.
        var pad = Enumerable.Range(0, 10).ToDictionary(d => (char)('0' + d), d => game.Find(GrownUpGate.KeyPrefix + d));
        Assert.All(pad.Values, key => game.Play($"expect-in-view {key.Name}"));
        var gate = GrownUpGate.instance!;
        // Closes the gate that was opened only to reach its keys, so the loop below starts with it
        // shut.
        gate.Back();
        // A fixed seed, so that the random strategy taps the same keys on each run.
        var random = new Random(25);
        var passed = 0;
        for (var n = 0; n < gates; n++)
        {
            // The callback runs only when the sum is answered, so it counts passes; a gate closed
            // by wrong answers adds nothing.
            GrownUpGate.Ask(game.Engine, () => passed++);
            // the routine each key's button calls with its number, as a tap on it does
            for (var i = 0; gate.IsOpen; i++)
            {
                // The strategy repeats until the gate closes and starts over at the next opening:
                // "07" taps 0, 7, 0, 7 and so on.
                var key = strategy == "random" ? (char)('0' + random.Next(10)) : strategy[i % strategy.Length];
                gate.Object.SendMessage(nameof(GrownUpGate.Key), pad[key].Get<TapButton>().ObjectNumber);
            }
        }
        // Written as a product to stay in whole numbers: with 2000 gates, 20 passes give 2000 and
        // hold, 21 give 2100 and fail.
        Assert.True(passed * 100 <= gates, $"tapping {strategy} passed {passed} of {gates} gates");
    }

    [Fact]
    public void The_gate_opened_in_a_directly_started_playroom_still_takes_taps_after_the_view_slid_and_the_scene_changed()
    {
        GameStatics.Reset();
        var game = new GameHarness(new GameOptions { Scene = Road.Playroom }, new MemorySettings());
        game.Engine.Device.LaunchLink = _ => { };
        // The gate is first opened from the consent box, then the view is slid by holding RightBtn
        // and the scene is changed, so the later taps must find the keys under a moved camera and
        // in another scene.
        game.Play("wait-until ConsentBox in-view 5", "tap ConsentPolicy", "wait 0.3", "expect-in-view GateBox", "tap GateBack", "wait 0.4",
            "expect-inactive GateBox", "tap ConsentNoThanks", "wait 0.4", "down RightBtn", "wait 3", "up", "wait 0.3", "tap SelectionBtn",
            "wait-until Counter active 10");
        Assert.Equal(Road.Selection, game.Scene);

        GrownUpGate.Ask(game.Engine, () => game.Engine.Device.OpenUrl(ReleaseSettings.MakerWebPage));
        game.Play("wait 0.3", "expect-in-view GateBox", "tap GateBack", "wait 0.4", "expect-inactive GateBox");
        // Asked a second time because backing out dropped the first request. The single link at
        // the end shows that the dropped one did not run later.
        GrownUpGate.Ask(game.Engine, () => game.Engine.Device.OpenUrl(ReleaseSettings.MakerWebPage));
        game.PassGate();
        Assert.Equal(new[] { ReleaseSettings.MakerWebPage }, game.Engine.Device.OpenedLinks);
    }

    [Theory]
    [InlineData("tap GateBack")]
    [InlineData("key Escape")]
    public void The_close_button_and_the_back_key_lead_back_without_the_exit_dialog(string back)
    {
        var game = Menu();
        game.Play("tap RateUs", "wait 0.3", back, "wait 0.5", "expect-inactive GateBox");
        Assert.Empty(game.Engine.Device.OpenedLinks);
        Assert.True(ExitDialog.exitcheck);
        // The dialog is judged by its position: x still at 10 means the back key did not bring it
        // into view.
        Assert.Equal(10f, game.Engine.Roots.Single(r => r.Name == "ExitDialog").Transform.Position.X, 3);
    }

    [Fact]
    public void The_rate_box_s_store_link_waits_for_the_gate_and_the_back_key_on_the_box_answers_not_now()
    {
        var game = Tests.Stations.Stations.Open(Road.StuffMe);
        game.Engine.Device.LaunchLink = _ => { };
        game.Play("wait-until LoaderOverlay inactive", "tap StartBtn", "wait-until RotateBtn active", "down RotateBtn", "wait-until RateUsBox active 20", "up", "key Escape", "wait 0.5", "expect-inactive RateUsBox", "expect-active NextBtn");
        Assert.True(game.Find("NextBtn").Get<TapButton>().Enabled);
        // GetInt falls back to 0, so this holds both for a stored 0 and for a key never written;
        // what matters is that "not now" does not count as rated.
        Assert.Equal(0, game.Settings.GetInt(SettingKeys.Rated));

        // Switched on directly, which spares playing the station through a second time to get the
        // box back.
        game.Engine.Find("RateUsHolder")!.Get<RateUs>().rateUsBox.SetActive(true);
        game.Play("tap RateUsYes", "wait 0.4", "expect-in-view GateBox");
        Assert.Empty(game.Engine.Device.OpenedLinks);
        game.PassGate();
        Assert.Equal(new[] { ReleaseSettings.StoreAppPage }, game.Engine.Device.OpenedLinks);
    }

    [Fact]
    public void The_rate_popup_s_back_key_answers_later_and_its_rate_answer_waits_for_the_gate()
    {
        GameStatics.Reset();
        var settings = new MemorySettings();
        // These three values together let the popup appear, and they must be in place before the
        // game starts.
        settings.SetInt(RatePopup.LaunchesKey, 5);
        settings.SetInt(RatePopup.EventsKey, 5);
        settings.SetInt(RatePopup.FirstDayKey, 0);
        var game = new GameHarness(new GameOptions { Scene = Road.FluffMe }, settings);
        game.Engine.Device.LaunchLink = _ => { };
        game.Play("wait-until RatePopup active 2", "key Escape", "wait 0.3", "expect-inactive RatePopup");
        Assert.Equal(0, settings.GetInt(RatePopup.AnsweredKey));
        Assert.Equal(0, settings.GetInt(RatePopup.LaunchesKey));

        // Answering "later" set the launch count back to 0, so the conditions are filled in again
        // before the popup is asked for by hand.
        settings.SetInt(RatePopup.LaunchesKey, 5);
        settings.SetInt(RatePopup.EventsKey, 5);
        settings.SetInt(RatePopup.FirstDayKey, 0);
        Assert.True(game.Engine.ActiveBehaviours<Game.Stations.FluffMeObj>().Single().Rate!.ShowIfAllowed());
        game.Play("wait-until RatePopup active 2", "tap RateYes", "wait 0.3", "expect-inactive RatePopup", "expect-in-view GateBox");
        Assert.Empty(game.Engine.Device.OpenedLinks);
        game.PassGate();
        Assert.Equal(new[] { ReleaseSettings.StoreAppPage }, game.Engine.Device.OpenedLinks);
    }
}
