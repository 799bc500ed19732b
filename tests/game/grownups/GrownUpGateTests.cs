using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Menu;
using ToyWorkshop.Game.Menu.Prompts;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.GrownUps;

/// <summary>Nothing leaves the game unless a grown-up answers the gate; a child's taps and the back key lead back into play.</summary>
[Collection(GameStatics.Name)]
public class GrownUpGateTests
{
    private static GameHarness Menu()
    {
        GameStatics.Reset();
        var settings = new MemorySettings();
        ConsentAnswers.Answered(settings);
        var game = new GameHarness(settings: settings);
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
        game.Play("tap GateKey0", "wait 0.4", "tap GateKey0", "wait 0.4", "expect-inactive GateBox", "tap Play", "wait 0.5");
        Assert.Empty(game.Engine.Device.OpenedLinks);
        Assert.Equal(Road.FirstPlayIndex, game.Engine.Scenes.ActiveSceneIndex);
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
        Assert.Equal(10f, game.Engine.Roots.Single(r => r.Name == "ExitDialog").Transform.Position.X, 3);
    }

    [Fact]
    public void The_rate_box_s_store_link_waits_for_the_gate_and_the_back_key_on_the_box_answers_not_now()
    {
        var game = Tests.Stations.Stations.Open(Road.StuffMe);
        game.Engine.Device.LaunchLink = _ => { };
        game.Play("wait-until LoaderOverlay inactive", "tap StartBtn", "wait-until RotateBtn active", "down RotateBtn", "wait-until RateUsBox active 20", "up", "key Escape", "wait 0.5", "expect-inactive RateUsBox", "expect-active NextBtn");
        Assert.True(game.Find("NextBtn").Get<TapButton>().Enabled);
        Assert.Equal(0, game.Settings.GetInt(SettingKeys.Rated));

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
        settings.SetInt(RatePopup.LaunchesKey, 5);
        settings.SetInt(RatePopup.EventsKey, 5);
        settings.SetInt(RatePopup.FirstDayKey, 0);
        var game = new GameHarness(new GameOptions { Scene = Road.FluffMe }, settings);
        game.Engine.Device.LaunchLink = _ => { };
        game.Play("wait-until RatePopup active 2", "key Escape", "wait 0.3", "expect-inactive RatePopup");
        Assert.Equal(0, settings.GetInt(RatePopup.AnsweredKey));
        Assert.Equal(0, settings.GetInt(RatePopup.LaunchesKey));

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
