using System.Numerics;
using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;
using ToyWorkshop.Game.Menu.Prompts;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Menu;

// The scene contract names this behaviour in lower case, letter for letter.
#pragma warning disable CS8981
/// <summary>The main menu: starts the music and the ad service, brings the buttons in, and leads into a play-through.</summary>
public sealed class mainmenu : Behaviour
#pragma warning restore CS8981
{
    public SceneObject? privacyBtnCheck;
    public List<SceneObject> buttons = new();
    /// <summary>Says hello to the child as the menu arrives.</summary>
    public TeddyGreeting? greeter;

    public override void Start()
    {
        Engine.Device.Orientation = ScreenOrientation.LandscapeLeft;
        Engine.Settings.SetInt(SettingKeys.ConsentSet, 0);
        Engine.Settings.SetInt(SettingKeys.Privacy, 1);
        Engine.MainCamera!.Aspect = 1.5f;
        Engine.Device.MultiTouchEnabled = false;
        var music = Engine.Get("BgSound").Get<AudioSource>();
        if (!music.IsPlaying && GrownUpChoices.MusicOn(Engine.Settings)) music.Play();
        // "Privacy" was written as 1 just above, so the menu always opens here.
        OpenMenu();
        // no ad cuts through the logo show: the banner comes back when the menu has arrived
        MobAdsNetwork.instance?.HideBanner();
        // Full screen stays as the player chose it (--fullscreen, F11): switching it off here would undo that at every Home.
    }

    public override void Update() => Engine.Device.Orientation = ScreenOrientation.LandscapeLeft;

    // Where the entrance motion brings the logo, Play and Rate (properties: a static vector field allocates as it is first read).
    private static Vector2 LogoPlace => new(-1.84f, 1.31f);
    private static Vector2 PlayPlace => new(-0.73f, -1.54f);
    private static Vector2 RatePlace => new(3.56f, -2.03f);

    /// <summary>The entrance motion: the logo rocks and glides in, Play and Rate spring to their places, Play pulses.</summary>
    public void StartMenuObjects()
    {
        // the menu buttons are hidden behind the privacy panel; its OK starts the motion when it brings them back
        if (privacyBtnCheck is { ActiveSelf: true }) return;
        var tweens = Engine.Tweens;
        var logo = Engine.Get("Logo");
        var play = Engine.Get("Play");
        var rate = Engine.Get("RateUs");
        tweens.RotateTo(logo, new TweenArgs { Z = 3, Speed = 5, Ease = Ease.Linear, Loop = LoopType.PingPong });
        tweens.MoveTo(logo, new TweenArgs { X = LogoPlace.X, Y = LogoPlace.Y, Time = 2, Delay = 1, Ease = Ease.Spring, IsLocal = true });
        tweens.MoveTo(play, new TweenArgs { X = PlayPlace.X, Y = PlayPlace.Y, Speed = 2.5f, Delay = 2.2f, Ease = Ease.Spring, IsLocal = true });
        tweens.MoveTo(rate, new TweenArgs { X = RatePlace.X, Y = RatePlace.Y, Speed = 2.5f, Delay = 2.2f, Ease = Ease.Spring, IsLocal = true });
        tweens.ScaleTo(play, new TweenArgs { X = 0.7f, Y = 0.7f, Time = 0.5f, Ease = Ease.EaseOutElastic, Loop = LoopType.PingPong, IsLocal = true });
        tweens.RotateTo(rate, new TweenArgs { Z = 10, Speed = 35, Ease = Ease.Linear, Loop = LoopType.PingPong });
    }

    /// <summary>The logo, Play and Rate stand where the entrance motion would bring them, so the menu is ready for a tap at once.</summary>
    public void PlaceAtOnce()
    {
        Place("Logo", LogoPlace);
        Place("Play", PlayPlace);
        Place("RateUs", RatePlace);
    }

    private void Place(string name, Vector2 at)
    {
        var t = Engine.Get(name).Transform;
        t.LocalPosition = new Vector3(at, t.LocalPosition.Z);
    }

    /// <summary>The logo show is over and the menu stands in the view: now its motion starts and a grown-up may be asked.</summary>
    public void MenuArrived()
    {
        // the question waits for the exit dialog, if the back key opened it during the show
        if (Engine.Find(ConcentAndPolicy.Names.Holder)?.GetComponent<ConcentAndPolicy>() is { } consent)
            Engine.Get("ExitDialog").Get<ExitDialog>().WhenClosed(consent.AskLater);
        InitializeAdsOnce();
        MobAdsNetwork.instance?.ShowBanner();
        StartMenuObjects();
        greeter?.Greet();
    }

    public void OnPlay() => Engine.Scenes.LoadScene(Road.FirstPlayIndex);

    public GrownUpsCorner? corner;

    public void OnRateUs() => GrownUpGate.Ask(Engine, () => Engine.Device.OpenUrl(ReleaseSettings.StoreWebPage));

    public void weblink() => GrownUpGate.Ask(Engine, () => Engine.Device.OpenUrl(ReleaseSettings.MakerWebPage));

    public void OpenCorner() => GrownUpGate.Ask(Engine, OpenCornerOverMenu);

    /// <summary>The exit dialog waits while the corner is open, and may come again once it has closed.</summary>
    private void OpenCornerOverMenu()
    {
        ExitDialog.exitcheck = false;
        corner!.closed ??= () => ExitDialog.exitcheck = true;
        corner.Open();
    }

    public void privacyBtn()
    {
        // a press that began before the exit dialog opened must not open the panel behind it
        if (!ExitDialog.exitcheck) return;
        SetButtons(false);
        privacyBtnCheck!.SetActive(true);
        ExitDialog.exitcheck = false;
    }

    public void okBtn()
    {
        Engine.Settings.SetInt(SettingKeys.Privacy, 1);
        InitializeAdsOnce();
        SetButtons(true);
        // the panel goes first: the entrance motion waits while it shows
        privacyBtnCheck!.SetActive(false);
        StartMenuObjects();
        ExitDialog.exitcheck = true;
    }

    /// <summary>The ads and the entrance motion wait for <see cref="MenuArrived"/>: the menu is still outside the view now.</summary>
    private void OpenMenu()
    {
        SetButtons(true);
        privacyBtnCheck!.SetActive(false);
        ExitDialog.exitcheck = true;
    }

    /// <summary>On a fresh install the consent panel's answer starts the ads, so no ad shows before a grown-up has answered.</summary>
    private void InitializeAdsOnce()
    {
        if (Engine.Find(ConcentAndPolicy.Names.Holder)?.GetComponent<ConcentAndPolicy>() is { AwaitingAnswer: true }) return;
        if (MobAdsNetwork.instance is { initialized: false } ads) ads.InitializeAds();
    }

    private void SetButtons(bool shown)
    {
        foreach (var b in buttons) b.SetActive(shown);
    }
}
