namespace ToyWorkshop.Platform;

public interface IBannerView
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}

public interface IInterstitialAd
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}

public interface IRewardedAd
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    event EventHandler<RewardEventArgs>? OnUserEarnedReward;
    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}

public interface IRewardedInterstitialAd
{
    event EventHandler<AdErrorEventArgs>? OnAdFailedToPresentFullScreenContent;
    event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    event EventHandler<AdValueEventArgs>? OnPaidEvent;

    void Show(Action<Reward> earned);
    void Destroy();
}

public interface IAppOpenAd
{
    event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToPresentFullScreenContent;
    event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    event EventHandler<EventArgs>? OnAdDidRecordImpression;
    event EventHandler<AdValueEventArgs>? OnPaidEvent;

    void Show();
    void Destroy();
}

public interface INativeAdLoader
{
    event EventHandler<NativeAdEventArgs>? OnNativeAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    void LoadAd(AdRequest request);
}

/// <summary>A native ad's parts; the game places them in its own display objects and registers those.</summary>
public interface INativeAd
{
    Sprite? GetIconTexture();
    Sprite? GetAdChoicesLogoTexture();
    string GetHeadlineText();
    string GetCallToActionText();
    string GetAdvertiserText();

    bool RegisterIconImageGameObject(SceneObject o);
    bool RegisterAdChoicesLogoGameObject(SceneObject o);
    bool RegisterHeadlineTextGameObject(SceneObject o);
    bool RegisterCallToActionGameObject(SceneObject o);
    bool RegisterAdvertiserTextGameObject(SceneObject o);
}
