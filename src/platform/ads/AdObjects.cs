/*
 * Sets out the contracts through which the game loads and shows each ad format. Banner,
 * interstitial and rewarded objects are created first, then loaded with LoadAd, and answer through
 * events. Rewarded interstitial and app-open ads have no LoadAd, because IAdNetwork hands them
 * over in its load callback, and native ads arrive through their loader's event.
 */
namespace ToyWorkshop.Platform;

/// <summary>What a banner and an interstitial share: a unit that loads on request, with the same four events.</summary>
public interface IAdUnit
{
    event EventHandler<EventArgs>? AdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? AdFailedToLoad;
    event EventHandler<EventArgs>? Opening;
    event EventHandler<EventArgs>? Closed;

    void LoadAd(AdRequest request);
    void Destroy();
}

public interface IBannerView : IAdUnit
{
    void Show();
    void Hide();
}

public interface IInterstitialAd : IAdUnit
{
    bool IsLoaded();
    void Show();
}

/// <summary>
/// Has no event for a failed load, so a caller must not wait for one; RewardEarned, not Closed, is
/// the signal to grant the reward.
/// </summary>
public interface IRewardedAd
{
    event EventHandler<EventArgs>? AdLoaded;
    event EventHandler<EventArgs>? Opening;
    event EventHandler<AdErrorEventArgs>? FailedToShow;
    event EventHandler<RewardEventArgs>? RewardEarned;
    event EventHandler<EventArgs>? Closed;

    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}

public interface IRewardedInterstitialAd
{
    event EventHandler<AdErrorEventArgs>? FailedToPresent;
    event EventHandler<EventArgs>? Presented;
    event EventHandler<EventArgs>? Dismissed;
    /// <summary>
    /// The amount is in micros: a Value of 1500000 means 1.5 units of the currency.
    /// </summary>
    event EventHandler<AdValueEventArgs>? Paid;

    /// <summary>
    /// The reward comes through this callback, not through an event as in IRewardedAd.
    /// </summary>
    void Show(Action<Reward> earned);
    void Destroy();
}

public interface IAppOpenAd
{
    event EventHandler<EventArgs>? Dismissed;
    event EventHandler<AdErrorEventArgs>? FailedToPresent;
    event EventHandler<EventArgs>? Presented;
    event EventHandler<EventArgs>? ImpressionRecorded;
    event EventHandler<AdValueEventArgs>? Paid;

    void Show();
    void Destroy();
}

public interface INativeAdLoader
{
    event EventHandler<NativeAdEventArgs>? NativeAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? AdFailedToLoad;

    void LoadAd(AdRequest request);
}

/// <summary>A native ad's parts; the game places them in its own display objects and registers those.</summary>
public interface INativeAd
{
    Sprite? IconPicture();
    Sprite? ChoicesLogoPicture();
    string Headline();
    string CallToAction();
    string Advertiser();

    bool RegisterIcon(SceneObject o);
    bool RegisterChoicesLogo(SceneObject o);
    bool RegisterHeadline(SceneObject o);
    bool RegisterCallToAction(SceneObject o);
    bool RegisterAdvertiser(SceneObject o);
}
