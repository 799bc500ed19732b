using System.Numerics;
using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>The order of the intro loader's closing calls to the ad service; the one place where stations differ.</summary>
public enum LoaderFinish
{
    /// <summary>Hide the overlay, then an interstitial, then the banner.</summary>
    InterstitialThenBanner,
    /// <summary>Hide the overlay, then the banner, then an interstitial.</summary>
    BannerThenInterstitial,
    /// <summary>Show the banner, run the station's own finish step, then hide the overlay (no interstitial).</summary>
    BannerThenStationStep,
}

/// <summary>
/// What every station controller shares, in the order every station needs it: the display first, then the station's
/// own start, then the intro loader; each frame the display, the station's own frame, then the loader. A station
/// fills in <see cref="OnStationStart"/>, <see cref="OnStationUpdate"/> and <see cref="OnLoaderFinished"/>; the order
/// itself is sealed here, so no station can leave a step out.
/// </summary>
public abstract class StationController : Behaviour
{
    /// <summary>World units per second of frame time.</summary>
    public const float BarGrowth = 0.5f;
    public const float BarHeight = 0.28f;
    /// <summary>The loader ends on the first frame that starts with the bar wider than this.</summary>
    public const float FullWidth = 1.8f;

    public const string WorkingLine = "progress bar working..";
    public const string FinishedLine = "in else";

    public bool isOk;
    public SceneObject? Obj;
    public SceneObject? bar;
    public SceneObject? loadingad;
    public SceneObject? loading;

    protected virtual LoaderFinish Finish => LoaderFinish.InterstitialThenBanner;

    private static MobAdsNetwork? Ads => MobAdsNetwork.instance;

    public sealed override void Start()
    {
        StationDisplay.SetUp(Engine);
        OnStationStart();
        StartLoader();
    }

    public sealed override void Update()
    {
        StationDisplay.KeepLandscape(Engine);
        OnStationUpdate();
        RunLoader();
    }

    /// <summary>The station's own start: its toy, clothes and counters, before the loader shows.</summary>
    protected virtual void OnStationStart() { }

    /// <summary>The station's own frame routine, before the loader's.</summary>
    protected virtual void OnStationUpdate() { }

    /// <summary>
    /// Shows the overlay with the picture for the network state and starts the bar; the banner hide is its last step,
    /// as it is the last step of every station's start.
    /// </summary>
    private void StartLoader()
    {
        // The picture that says an ad may come first is shown only where one may: never at the shop, which shows none,
        // nor with ads off, declined by a grown-up, or offline.
        var adMayFollow = Finish != LoaderFinish.BannerThenStationStep && Ads is { MayShowInterstitial: true };
        var picture = adMayFollow ? loadingad : loading;
        picture!.SetActive(true);
        Obj!.SetActive(true);
        isOk = true;
        Ads?.HideBanner();
    }

    /// <summary>Grows the bar; on the frame after it passes full width the overlay goes and the finish steps run once.</summary>
    private void RunLoader()
    {
        if (!isOk) return;
        Engine.Log.Info(WorkingLine);
        var renderer = bar!.GetComponent<SpriteRenderer>()!;
        var width = renderer.Size.X;
        if (width <= FullWidth)
        {
            renderer.Size = new Vector2(width + Time.DeltaTime * BarGrowth, BarHeight);
            return;
        }
        Engine.Log.Info(FinishedLine);
        FinishLoader();
    }

    private void FinishLoader()
    {
        switch (Finish)
        {
            case LoaderFinish.BannerThenStationStep:
                Ads?.ShowBanner();
                OnLoaderFinished();
                CloseOverlay();
                break;
            case LoaderFinish.BannerThenInterstitial:
                CloseOverlay();
                Ads?.ShowBanner();
                Ads?.ShowInterstitial();
                OnLoaderFinished();
                break;
            default:
                CloseOverlay();
                Ads?.ShowInterstitial();
                Ads?.ShowBanner();
                OnLoaderFinished();
                break;
        }
    }

    private void CloseOverlay()
    {
        Obj!.SetActive(false);
        isOk = false;
    }

    /// <summary>
    /// The station's own finish step, run once: between the banner and the overlay's hiding for
    /// <see cref="LoaderFinish.BannerThenStationStep"/>, after the ad calls otherwise.
    /// </summary>
    protected virtual void OnLoaderFinished() { }

    /// <summary>Next: on along the road to the following station.</summary>
    protected void LoadNextStation() => Engine.Scenes.LoadScene(Road.NextAfter(Engine.Scenes.ActiveSceneName));

    /// <summary>Home: back to the menu.</summary>
    protected void LoadHome() => Engine.Scenes.LoadScene(Road.HomeIndex);
}
