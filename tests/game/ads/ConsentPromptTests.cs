/*
 * Boots a small scene 0 with the ad service, the consent panels and the grown-up gate, answers the
 * panels by scripted taps, and checks what is stored, when the ad network starts and which links
 * open. Menu builds a new engine over the settings it is given, so calling it twice with the same
 * MemorySettings plays two starts of one installed game. Tap then drives that engine frame by
 * frame until its script has run out. Static state is shared between engines, which is why Menu
 * resets it first and why both test classes belong to one collection that xUnit does not run in
 * parallel. The last class goes through the real menu with GameHarness instead.
 */
using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Ads.House;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Menu.Prompts;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Platform;


namespace ToyWorkshop.Game.Tests.Ads;

/// <summary>The consent panels and the rate box in a scene 0 built as the menu scene builds them.</summary>
[Collection(GameStatics.Name)]
public class ConsentPromptTests
{
    private sealed class MenuRoom(GameContext context, Action<Engine>? more = null) : ISceneDefinition
    {
        public string Name => "MenuRoom";

        public void Build(Engine engine)
        {
            engine.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera").With<Camera>();
            AdServiceParts.Place(engine, context);
            PromptParts.AddConsentPanels(engine);
            GrownUpParts.AddGate(engine);
            // Extras are built last, when the panels and the gate already stand.
            more?.Invoke(engine);
        }
    }

    /// <summary>Stands in for the menu, which writes "ConsentSet" = 0 at every start, takes one finger only and asks once it has arrived.</summary>
    private sealed class MenuStart : Behaviour
    {
        public override void Start()
        {
            // Written before Ask, so the panel meets the same overwritten value as in the menu. An
            // answer kept in ConsentSet alone would be lost here at the next start.
            Engine.Settings.SetInt(SettingKeys.ConsentSet, 0);
            Engine.Device.MultiTouchEnabled = false;
            Engine.Find(ConcentAndPolicy.Names.Holder)!.Get<ConcentAndPolicy>().Ask();
        }
    }

    /// <summary>
    /// Returns the engine one frame after boot, with the network its ad service uses. Only the
    /// settings carry over from one call to the next.
    /// </summary>
    private static (Engine Engine, SimulatedAdNetwork Network) Menu(MemorySettings settings, Action<Engine>? more = null)
    {
        GameStatics.Reset();
        var engine = new Engine(new EngineServices(settings, new Art.SvgSpriteCatalog(Art.SvgSpriteCatalog.DefaultFolder()), new SilentAudioOutput())
        {
            // A fixed online answer keeps the start of the ads independent of the network of the
            // machine running the tests.
            Device = new DeviceServices { Network = new FixedNetwork(true) },
        });
        // Keeps a test from opening a real page; the tests read the requested links from
        // Device.OpenedLinks.
        engine.Device.LaunchLink = _ => { };
        var network = new SimulatedAdNetwork(engine, AdRelease.NetworkSettings(AdsMode.On), new HouseAdStage(engine, new HouseAdLook()));
        // The context hands the service the same network object that is returned, so
        // InitializeCalls counts what the service in the scene did.
        var context = new GameContext(new GameOptions(), new Sound.SoundBank(Array.Empty<Sound.SoundRecipe>())) { Ads = network };
        engine.Scenes.Register(new MenuRoom(context, e => { e.CreateObject("Menu").With<MenuStart>(); more?.Invoke(e); }));
        engine.Boot(0);
        // One step lets MenuStart run and ask, so a test can look for the panel as soon as Menu
        // returns.
        engine.Step(1 / 60f);
        return (engine, network);
    }

    private static void Tap(Engine engine, string name)
    {
        var runner = new Scripting.ScriptRunner(engine, new MemoryLogSink());
        // The two extra frames give the game time to act on the tap before the caller checks the
        // result.
        runner.Enqueue(Scripting.ScriptCommand.Parse(new[] { "tap " + name, "frames 2" }, "test"));
        while (runner.BeforeFrame()) engine.Step(1 / 60f);
        // Without this check a tap that could not be carried out would go unnoticed, and a test
        // expecting no change would pass wrongly.
        Assert.Null(runner.Failure);
    }

    /// <summary>
    /// Either answer starts the ads once; the answers differ only in the number stored, 1 for
    /// accepting and 0 for declining.
    /// </summary>
    [Theory]
    [InlineData("ConsentAccept", 1)]
    [InlineData("ConsentDecline", 0)]
    public void On_a_fresh_install_the_panel_waits_for_an_answer_before_the_ads_start(string answer, int stored)
    {
        var settings = new MemorySettings();
        var (engine, network) = Menu(settings);
        Assert.NotNull(engine.Find("ConsentPanel"));

        Tap(engine, answer);
        Assert.Null(engine.Find("ConsentPanel"));
        Assert.Equal(stored, settings.GetInt(SettingKeys.ConsentSet));
        Assert.Equal(stored, settings.GetInt(SettingKeys.ConsentAnswer));
        Assert.Equal(1, network.InitializeCalls);
    }

    [Fact]
    public void A_quit_with_the_panel_open_is_no_answer_the_panel_asks_again_until_a_grown_up_answers()
    {
        var settings = new MemorySettings();
        Menu(settings);
        // The key exists after a start without any answer, because the menu itself writes it. Its
        // presence therefore must not count as an answer.
        Assert.True(settings.HasKey(SettingKeys.ConsentSet));

        var (again, idle) = Menu(settings);
        Assert.NotNull(again.Find("ConsentPanel"));
        // The network stays untouched while the question is open.
        Assert.Equal(0, idle.InitializeCalls);
        Tap(again, "ConsentDecline");
        Assert.Equal(0, settings.GetInt(SettingKeys.ConsentAnswer));

        // Third start on the same settings: the stored answer is a 0, yet it counts as given, so
        // no panel opens and the ads start without a tap.
        var (answered, network) = Menu(settings);
        Assert.Null(answered.Find("ConsentPanel"));
        Assert.Equal(1, network.InitializeCalls);
    }

    [Fact]
    public void The_privacy_panel_opens_over_the_consent_panel_and_its_OK_closes_it_storing_nothing()
    {
        var settings = new MemorySettings();
        var (engine, _) = Menu(settings);
        Tap(engine, "ConsentPrivacy");
        Assert.NotNull(engine.Find("PrivacyPanel"));
        Tap(engine, "PrivacyOk");
        Assert.Null(engine.Find("PrivacyPanel"));
        Assert.NotNull(engine.Find("ConsentPanel"));
        // Accepting would have stored 1 here, and declining would have closed the consent panel,
        // so the two checks together rule out both answers.
        Assert.Equal(0, settings.GetInt(SettingKeys.ConsentSet));
    }

    /// <summary>
    /// Consent records that the box was answered, not which button was pressed: both store 1.
    /// </summary>
    [Theory]
    [InlineData("ConsentYes")]
    [InlineData("ConsentNoThanks")]
    public void Either_answer_of_the_consent_box_stores_Consent_and_the_box_stays_away_next_time(string answer)
    {
        var settings = new MemorySettings();
        var (engine, _) = Menu(settings, PromptParts.AddConsentBox);
        Tap(engine, answer);
        Assert.Equal(1, settings.GetInt(SettingKeys.Consent));
        Assert.Null(engine.Find("ConsentBox"));

        var (again, _) = Menu(settings, PromptParts.AddConsentBox);
        Assert.Null(again.Find("ConsentBox"));
    }

    [Fact]
    public void The_consent_box_links_to_the_privacy_page()
    {
        var (engine, _) = Menu(new MemorySettings(), PromptParts.AddConsentBox);
        Tap(engine, "ConsentPolicy");
        // The tap alone opens nothing; the link is released only once the gate is passed.
        Assert.Empty(engine.Device.OpenedLinks);
        engine.PassGate();
        Assert.Equal(new[] { ReleaseSettings.PrivacyPolicyPage }, engine.Device.OpenedLinks);
    }

    /// <summary>
    /// Both answers enable the Next button, but only RateUsNo also shows it. RateUsYes leaves it
    /// hidden, stores Rated = 1 and opens the store link.
    /// </summary>
    [Theory]
    [InlineData("RateUsYes", true, false, 1)]
    [InlineData("RateUsNo", true, true, 0)]
    public void The_rate_box_releases_the_Next_button(string answer, bool enabled, bool shown, int rated)
    {
        var settings = new MemorySettings();
        RateUs? rate = null;
        var (engine, _) = Menu(settings, e =>
        {
            // The button starts hidden and disabled, so each of the two flags checked below shows
            // a change made by the answer.
            var next = e.CreateObject("NextBtn").At(3.6f, -2.5f).Touchable(1, 1).With<TapButton>().Hidden();
            next.Get<TapButton>().Enabled = false;
            // This callback runs while Menu boots the scene, so rate is set by the time Menu
            // returns.
            rate = PromptParts.AddRateBox(e, next, cardX: -2.4f).rate;
        });
        // Answers the panel that MenuStart opened, before the rate box is brought up.
        Tap(engine, "ConsentAccept");
        rate!.rateUsBox.SetActive(true);
        Tap(engine, answer);
        // Only the yes answer leads to a link, so only then is there a gate to pass.
        if (rated == 1) engine.PassGate();

        Assert.False(rate.rateUsBox.ActiveSelf);
        Assert.Equal(enabled, rate.nextBtn.Get<TapButton>().Enabled);
        Assert.Equal(shown, rate.nextBtn.ActiveSelf);
        Assert.Equal(rated, settings.GetInt(SettingKeys.Rated));
        Assert.Equal(rated == 1 ? new[] { "market://details?id=" + ReleaseSettings.StoreId } : Array.Empty<string>(), engine.Device.OpenedLinks);
    }

    [Fact]
    public void With_an_empty_store_identifier_the_rate_link_is_the_bare_prefix()
    {
        var (engine, _) = Menu(new MemorySettings());
        var rate = engine.CreateObject("Rate").With<RateUs>().Get<RateUs>();
        rate.RateUsLink();
        engine.PassGate();
        Assert.Equal(new[] { "market://details?id=" }, engine.Device.OpenedLinks);
    }
}

[Collection(GameStatics.Name)]
public class MenuConsentTests
{
    [Fact]
    public void On_a_fresh_install_the_real_menu_shows_the_consent_panel_and_autoplay_answers_it_and_plays_on()
    {
        GameStatics.Reset();
        var game = new GameHarness();
        game.Play("wait-until ConsentPanel active");

        var runner = new Scripting.ScriptRunner(game.Engine, game.Log) { Autoplay = true };
        // The limit of 480 steps keeps a stuck menu from looping forever; the last assertion then
        // fails because scene 0 is still active.
        for (var i = 0; i < 60 * 8 && game.Engine.Scenes.ActiveSceneIndex == 0; i++)
        {
            // The result is ignored, since the loop ends on the change of scene and not when the
            // script runs dry.
            runner.BeforeFrame();
            game.Engine.Step(GameHarness.Step);
        }
        Assert.Equal(1, game.Settings.GetInt(SettingKeys.ConsentSet));
        Assert.NotEqual(0, game.Engine.Scenes.ActiveSceneIndex);
    }
}
