namespace ToyWorkshop.Platform;

/// <summary>
/// The ad SDK as the game sees it. Every event and load routine is called on the main thread,
/// at the start of a frame, never inside the call that caused it.
/// </summary>
public interface IAdNetwork
{
    void Initialize(Action<InitializationStatus> completed);

    /// <summary>Asks the network to pause the game while the app is in the background; a desktop window never is, so it is only kept.</summary>
    void SetPauseOnBackground(bool pause);

    IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitialAd(string unitId);
    IRewardedAd CreateRewardedAd(string unitId);
    void LoadRewardedInterstitialAd(string unitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> loaded);
    void LoadAppOpenAd(string unitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> loaded);
    INativeAdLoader CreateNativeAdLoader(string unitId);
}
