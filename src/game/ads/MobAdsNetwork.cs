using System.Collections;
using ToyWorkshop.Game.GrownUps;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

public enum BannerStatus { Show = 0, Hide = 1 }

/// <summary>
/// The game's advertising service: one instance that survives scene loads, started by the menu or the consent panel,
/// keeping one ad of every format that is switched on loaded or loading. The formats live in the other parts of this class.
/// </summary>
public sealed partial class MobAdsNetwork : Behaviour
{
    public static MobAdsNetwork? instance;

    /// <summary>The ad SDK; none when the run has ads switched off, and the service then never initialises.</summary>
    public IAdNetwork? network;
    public TimeProvider clock = TimeProvider.System;

    public string BannerID = TestAdUnits.Banner;
    public string RewardedVideoId = TestAdUnits.Rewarded;
    public string RewardedInterstitialId = TestAdUnits.RewardedInterstitial;
    public string AppOpenId = TestAdUnits.AppOpen;
    public string NativeId = TestAdUnits.Native;
    public string PackageName = "";
    public List<string> InterstitialIds = new();

    public bool bannerUsed = true;
    public bool customBannerUsed = true;
    public bool intersitialUsed = true;
    public bool rewardedAdUsed = true;
    public bool rewardedInterstitialUsed = true;
    public bool appOpenAdUsed = true;
    public bool nativeAdUsed = true;

    public bool initialized;
    public bool initializedCalled;
    /// <summary>The SDK has been asked and has not answered yet: the menu and the consent panel both ask, and one start is enough.</summary>
    private bool initializing;

    private bool IsOnline => Engine.Device.IsOnline;
    private GameLog Log => Engine.Log;

    public override void Awake()
    {
        if (instance != null)
        {
            // its canvas goes with it, or every visit to the menu would leave one more behind
            Engine.Destroy(Object);
            if (nativeAdCanvas != null) Engine.Destroy(nativeAdCanvas);
            return;
        }
        Engine.KeepAcrossLoads(Object);
        instance = this;
        if (nativeAdCanvas != null) Engine.KeepAcrossLoads(nativeAdCanvas);
    }

    public override void Start()
    {
        if (!initialized)
        {
            if (PackageName == "") Log.Error("Enter a valid package name in inspector view!");
            else Log.Info("Package Name IS :" + PackageName);
        }
        interstitialCounter = 0;
        adNativePanel?.SetActive(false);
    }

    public void InitializeAds()
    {
        if (initialized || initializing || network == null) return;
        if (IsOnline)
        {
            initializing = true;
            network.Initialize(OnInitialized);
            network.SetPauseOnBackground(true);
            return;
        }
        StartSequence(InitializeWithTimeDelay());
    }

    /// <summary>The offline retry: at most one waits at a time, on real time so a paused game still retries.</summary>
    public IEnumerator InitializeWithTimeDelay()
    {
        if (initializedCalled)
        {
            yield return Wait.ForRealSeconds(0);
            yield break;
        }
        initializedCalled = true;
        yield return Wait.ForRealSeconds(5);
        initializedCalled = false;
        InitializeAds();
    }

    private void OnInitialized(InitializationStatus status)
    {
        initialized = true;
        if (bannerUsed) RequestBanner();
        if (customBannerUsed) RequestCustomBanner();
        if (intersitialUsed) LoadInterstitial(0);
        if (rewardedAdUsed) CreateAndLoadRewardedAd();
        if (rewardedInterstitialUsed) CreateAndLoadRewardedInterstitialAd();
        if (appOpenAdUsed) LoadAppOpenAd();
        if (nativeAdUsed) RequestNativeAd();
    }

    public AdRequest CreateAdRequest() => new();

    /// <summary>Runs a failed format's next load after its back-off, on real time, if the device is still online then.</summary>
    private IEnumerator RetryLater(RetryBackoff backoff, Action load)
    {
        yield return Wait.ForRealSeconds(backoff.Next());
        if (IsOnline && initialized) load();
    }

    public void RateUs() => GrownUpGate.Ask(Engine, () => Engine.Device.OpenUrl("market://details?id=" + PackageName));
}
