using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Shell;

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
/// What every station controller shares: the intro loader's fields and its two halves. A station calls
/// <see cref="StartLoader"/> from its start routine and <see cref="RunLoader"/> every frame.
/// </summary>
public abstract class StationController : Behaviour
{
    public bool isOk;
    public SceneObject? Obj;
    public SceneObject? bar;
    public SceneObject? loadingad;
    public SceneObject? loading;

    protected virtual LoaderFinish Finish => LoaderFinish.InterstitialThenBanner;

    /// <summary>Shows the overlay with the picture for the network state and starts the bar.</summary>
    protected void StartLoader() { }

    /// <summary>Grows the bar; on the frame after it passes full width the overlay goes and the finish steps run once.</summary>
    protected void RunLoader() { }

    /// <summary>Called once when the loader has finished, after the finish steps of <see cref="Finish"/>.</summary>
    protected virtual void OnLoaderFinished() { }
}
