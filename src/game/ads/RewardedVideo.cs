/*
 * Loads a rewarded ad into static state that the instances share, apart from the MobAdsNetwork
 * service. The first Start claims the run through FirstTimeFlag and schedules the load a second
 * later; later instances return at once but can still show the ad, since ShowRewardedAd reads the
 * static field. The event handlers belong to the instance that loaded the ad and only write log
 * lines.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

public enum ActiveScene { MainMenu = 0, Selection = 1, Level = 2, Gameplay = 3 }

/// <summary>A scene's own rewarded ad, shared by every such behaviour of the run: only the first one to start loads it.</summary>
public sealed class RewardedVideo : Behaviour
{
    public static string AndroidRewardedVideoID = TestAdUnits.Rewarded;
    public static string AppleRewardedVideoID = "";
    public static string? RewardedInterstitialFinal;
    public static string? adUnitId;
    public static IRewardedAd? rewardedAd;
    public static bool FirstTimeFlag;

    public ActiveScene activeScene;
    public IAdNetwork? network;

    /// <summary>A fresh process starts with a fresh state; tests call this between games.</summary>
    public static void ResetForNewRun()
    {
        AndroidRewardedVideoID = TestAdUnits.Rewarded;
        RewardedInterstitialFinal = adUnitId = null;
        rewardedAd = null;
        // Statics outlive an engine, so without this a second game in the same process would find
        // the flag set and its Start would load nothing.
        FirstTimeFlag = false;
    }

    public override void Start()
    {
        if (FirstTimeFlag) return;
        FirstTimeFlag = true;
        // CreateAndLoadRewardedAd takes its unit from this field and counts on it being set, so it
        // is assigned before the call is scheduled.
        RewardedInterstitialFinal = AndroidRewardedVideoID;
        Invoke(nameof(CreateAndLoadRewardedAd), 1f);
    }

    public void CreateAndLoadRewardedAd()
    {
        if (network == null) return;
        adUnitId = RewardedInterstitialFinal!;
        rewardedAd = network.CreateRewardedAd(adUnitId);
        rewardedAd.AdLoaded += HandleRewardedAdLoaded;
        rewardedAd.Opening += HandleRewardedAdOpening;
        rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.RewardEarned += OnSuccess;
        rewardedAd.Closed += HandleRewardedAdClosed;
        var request = new AdRequest();
        request.Keywords.Add("game");
        rewardedAd.LoadAd(request);
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded()) rewardedAd.Show();
        else Engine.Log.Info("Rewarded ad is not ready yet");
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Engine.Log.Info("RewardedAdLoaded event received");

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Engine.Log.Info("RewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args) =>
        Engine.Log.Info("RewardedAdFailedToShow event received with message: " + args.Message);

    public void HandleRewardedAdClosed(object? sender, EventArgs args) => Engine.Log.Info("RewardedAdClosed event received");

    public void OnSuccess(object? sender, RewardEventArgs args)
    {
        // activeScene is that of the instance that subscribed, not of the one that called
        // ShowRewardedAd: if a MainMenu instance loaded the ad and a Gameplay one shows it, the
        // line is "onSuccess: MM". A value outside the enum logs nothing.
        var line = activeScene switch
        {
            ActiveScene.MainMenu => "onSuccess: MM",
            ActiveScene.Selection => "onSuccess: SS",
            ActiveScene.Level => "onSuccess: LS",
            ActiveScene.Gameplay => "onSuccess: GP",
            _ => null,
        };
        if (line != null) Engine.Log.Info(line);
    }
}
