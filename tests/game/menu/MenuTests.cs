/*
 * Exercises the main menu from first start through logo show, exit dialog, privacy panel, link
 * buttons and scene changes. The constructor resets the class-wide state, stores a consent answer
 * and builds a game whose link launcher does nothing. Tests then drive it with script lines or
 * single frames and read positions, settings and device flags. Those that need the finished menu
 * call UntilMenuStands first. Music and ads outlive a scene, so one test leaves the menu and comes
 * back to look for duplicates.
 */
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Menu;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Menu;

/// <summary>
/// Exit flag and ad instance are static, so these tests must not run alongside others that use
/// them.
/// </summary>
[Collection(GameStatics.Name)]
public class MenuTests
{
    private readonly MemorySettings settings = new();
    private readonly GameHarness game;

    public MenuTests()
    {
        GameStatics.Reset();
        ConsentAnswers.Answered(settings);
        game = new GameHarness(settings: settings);
        game.Engine.Device.LaunchLink = _ => { };
    }

    /// <summary>
    /// Looks the dialog up afresh on each read and throws unless exactly one root has that name.
    /// </summary>
    private SceneObject ExitBox => game.Engine.Roots.Single(r => r.Name == "ExitDialog");

    [Fact]
    public void The_first_start_stores_the_privacy_keys_starts_the_music_and_opens_the_menu()
    {
        // One frame is enough for the menu's start-up to have done everything checked below.
        game.Frames(1);
        Assert.Equal(0, settings.GetInt(SettingKeys.ConsentSet));
        Assert.Equal(1, settings.GetInt(SettingKeys.Privacy));
        Assert.True(game.Find("BgSound").Get<AudioSource>().IsPlaying);
        Assert.True(ExitDialog.exitcheck);
        Assert.False(game.Engine.Device.MultiTouchEnabled);
        Assert.False(game.Find("MainMenu").FindChild("PrivacyPanel")!.ActiveSelf);
    }

    [Fact]
    public void On_a_fresh_install_no_ad_starts_before_a_grown_up_answers_the_consent_panel()
    {
        // The constructor has already built a game with consent answered, so the state is reset
        // again before a second game starts with no stored answer.
        GameStatics.Reset();
        var fresh = new GameHarness(new GameOptions { Seed = 1 });
        fresh.Network.Online = true;
        fresh.Play("wait-until ConsentPanel active");
        // Three more seconds give an ad that ignored the open panel time to start.
        fresh.Seconds(3);
        Assert.False(Game.Ads.MobAdsNetwork.instance!.initialized);
        Assert.Null(fresh.Engine.Find("AdBanner"));

        fresh.Play("tap ConsentAccept", "wait 3");
        Assert.True(Game.Ads.MobAdsNetwork.instance!.initialized);
    }

    [Fact]
    public void The_menu_keeps_the_full_screen_the_player_chose()
    {
        game.Engine.Device.FullScreen = true;
        game.Frames(2);
        // Loading the menu a second time runs its set-up again, so the player's choice is tested
        // on a return as well as on the first start.
        game.Engine.Scenes.LoadScene(Road.HomeIndex);
        game.Frames(2);
        Assert.True(game.Engine.Device.FullScreen);
    }

    [Fact]
    public void The_logo_words_pop_one_after_another_then_the_hat_then_the_menu_slides_to_the_origin()
    {
        var words = new[] { "LogoWord1", "LogoWord2", "LogoWord3" }.Select(game.Find).ToArray();
        var hat = game.Find("HatAnim").Get<SpriteAnimator>();
        // Null means not seen yet, and ??= below keeps the first frame in which each thing
        // happened.
        var began = new int?[3];
        var done = new int?[3];
        int? hatBegan = null;
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            game.Frames(1);
            for (var i = 0; i < 3; i++)
            {
                var s = words[i].Transform.LocalScale.X;
                if (s > 0) began[i] ??= frame;
                // The exact comparison picks the first frame in which the word stands at full
                // size.
                if (s == 1f) done[i] ??= frame;
            }
            if (hat.IsPlaying) hatBegan ??= frame;
        }
        Assert.All(began, b => Assert.NotNull(b));
        // Subtracting one lets a word begin in the very frame the previous one ends: with done[0]
        // at 30, a start at 30 passes and one at 29 fails. A missing value makes the comparison
        // false, so the test fails rather than passing unnoticed.
        Assert.True(began[1] > done[0] - 1 && began[2] > done[1] - 1, $"pops began {string.Join(",", began)}, ended {string.Join(",", done)}");
        Assert.True(hatBegan >= done[2], $"hat began at {hatBegan}, third word done at {done[2]}");
        Assert.Equal(Vector3.Zero, game.Find("MainMenu").Transform.Position);
    }

    [Fact]
    public void After_the_entrance_motion_play_and_rate_stand_in_their_places()
    {
        game.UntilMenuStands();
        game.Seconds(1);
        var play = game.Find("Play").Transform.LocalPosition;
        var rate = game.Find("RateUs").Transform.LocalPosition;
        Assert.Equal(new Vector2(-0.73f, -1.54f), new Vector2(play.X, play.Y));
        Assert.Equal(new Vector2(3.56f, -2.03f), new Vector2(rate.X, rate.Y));
        // The logo must still be moving a second later, when the buttons have come to rest.
        Assert.True(game.Engine.Tweens.HasRunningTweens(game.Find("Logo")));
    }

    [Fact]
    public void The_back_key_opens_the_dialog_and_no_or_the_back_key_again_gives_the_menu_back()
    {
        game.UntilMenuStands();
        game.Play("key Escape", "wait 0.5");
        Assert.Equal(Vector3.Zero, ExitBox.Transform.Position);
        Assert.False(game.Find("Play").Get<TapButton>().Enabled);
        Assert.False(ExitDialog.exitcheck);

        // Play is tapped while the dialog is open, and staying on the menu scene proves that the
        // tap did nothing.
        game.Play("tap Play", "wait 0.5", $"expect-scene {Road.Menu}", "tap No", "wait 0.6");
        Assert.Equal(new Vector3(10, 0, 0), ExitBox.Transform.Position);
        Assert.True(ExitDialog.exitcheck);
        Assert.All(new[] { "Play", "RateUs", "privacybtn" }, b => Assert.True(game.Find(b).Get<TapButton>().Enabled));

        // the back key on the open dialog answers it as No
        game.Play("key Escape", "wait 0.5", "key Escape", "wait 0.6", $"expect-scene {Road.Menu}");
        Assert.Equal(new Vector3(10, 0, 0), ExitBox.Transform.Position);
        Assert.True(ExitDialog.exitcheck);
        // Answering with the back key must count as No, so no quit may have been requested along
        // the way.
        Assert.False(game.Engine.Device.QuitRequested);
    }

    [Fact]
    public void Yes_quits_at_once()
    {
        game.UntilMenuStands();
        game.Play("key Escape", "wait 0.5", "tap Yes", "wait 0.1");
        Assert.True(game.Engine.Device.QuitRequested);
    }

    [Fact]
    public void While_the_privacy_panel_is_open_the_back_key_closes_it_as_OK_does_and_only_then_opens_the_exit_dialog()
    {
        game.UntilMenuStands();
        game.Play("tap privacybtn", "wait 0.5", "expect-active PrivacyPanel", "expect-inactive Play", "key Escape", "wait 0.5");
        // X still at 10 shows that the panel used up the key press and none of it reached the exit
        // dialog.
        Assert.Equal(new Vector3(10, 0, 0), ExitBox.Transform.Position);

        game.Play("expect-inactive PrivacyPanel", "expect-active Play", "key Escape", "wait 0.5");
        Assert.Equal(Vector3.Zero, ExitBox.Transform.Position);
        Assert.Equal(1, settings.GetInt(SettingKeys.Privacy));
    }

    [Theory]
    [InlineData("RateUs", ReleaseSettings.StoreWebPage)]
    [InlineData("MoreGames", ReleaseSettings.MakerWebPage)]
    public void The_link_buttons_open_their_pages(string button, string page)
    {
        // The tap alone doesn't open the page: the grown-up gate comes up first and PassGate
        // answers its sum. Comparing the whole list of links also fails if a page opens twice.
        game.UntilMenuStands();
        game.Play($"tap {button}", "wait 0.5");
        game.PassGate();
        Assert.Equal(new[] { page }, game.Engine.Device.OpenedLinks);
    }

    [Fact]
    public void The_menu_plays_itself_through_to_the_play_through()
    {
        // The menu scene supplies its own script lines, and playing them must be enough to reach
        // the first play-through scene.
        var menu = (GameScene)game.Engine.Scenes.BuildList[Road.HomeIndex];
        game.Play(menu.Autoplay(0).ToArray());
        game.Frames(2);
        Assert.Equal(Road.FirstPlayIndex, game.Engine.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Home_from_a_later_scene_keeps_one_music_object_playing_without_a_restart_and_one_ad_service()
    {
        game.Seconds(1);
        var music = game.Find("BgSound").Get<AudioSource>();
        var ads = Game.Ads.MobAdsNetwork.instance;
        game.Engine.Scenes.LoadScene(Road.FirstPlayIndex);
        game.Frames(2);
        game.Engine.Scenes.LoadScene(Road.HomeIndex);
        game.Frames(2);
        Assert.Single(game.Engine.Roots, r => r.Name == "BgSound");
        Assert.Same(music, game.Find("BgSound").Get<AudioSource>());
        // A count still at one shows that the music carried on through both loads instead of being
        // started again.
        Assert.Equal(1, music.PlayCount);
        Assert.True(music.IsPlaying);
        // A duplicate that has already been destroyed doesn't count against the single ad service.
        Assert.Single(game.Engine.Roots, r => r.Name == "MobAdsNetwork" && !r.IsDestroyed);
        Assert.Same(ads, Game.Ads.MobAdsNetwork.instance);
    }

    /// <summary>
    /// Runs once with the usual frame time and once with frames of a whole second, where a timer
    /// can overshoot its end by far.
    /// </summary>
    [Theory]
    [InlineData(GameHarness.Step)]
    [InlineData(1f)]
    public void A_shown_loading_screen_hides_the_menu_and_opens_the_play_through_once(float frameTime)
    {
        game.Engine.Roots.Single(r => r.Name == "LoadingScreen").SetActive(true);
        game.Engine.Step(frameTime);
        Assert.False(game.Engine.Roots.Single(r => r.Name == "MainMenu").ActiveSelf);
        Assert.False(ExitBox.ActiveSelf);
        // The count is taken after the first step, so the load must come later. The 240 steps that
        // follow leave ample time for a second load, which would make the count loads + 2 and fail
        // the test.
        var loads = game.Engine.Scenes.LoadCount;
        for (var frame = 0; frame < 4 * 60; frame++) game.Engine.Step(frameTime);
        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.Equal(Road.FirstPlayIndex, game.Engine.Scenes.ActiveSceneIndex);
    }
}
