namespace ToyWorkshop.Platform;

internal sealed class SimulatedNativeLoader(SimulatedAdNetwork network, string unitId) : SimulatedAd(network, unitId), INativeAdLoader
{
    public event EventHandler<NativeAdEventArgs>? OnNativeAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request) => StartLoad(
        () => OnNativeAdLoaded?.Invoke(this, new NativeAdEventArgs(new SimulatedNativeAd(Network.Settings.Native, Network))),
        error => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error)));
}

/// <summary>A native house ad: the creative of the settings, and the display objects the game registered for it.</summary>
public sealed class SimulatedNativeAd : INativeAd
{
    private readonly NativeCreative creative;
    private readonly SimulatedAdNetwork network;
    private readonly Dictionary<string, SceneObject> registered = new();

    internal SimulatedNativeAd(NativeCreative creative, SimulatedAdNetwork network)
    {
        this.creative = creative;
        this.network = network;
    }

    /// <summary>The display objects by part: "icon", "choices", "headline", "call-to-action", "advertiser".</summary>
    public IReadOnlyDictionary<string, SceneObject> Registered => registered;

    public Sprite? GetIconTexture() => network.Art(creative.IconArt);
    public Sprite? GetAdChoicesLogoTexture() => network.Art(creative.ChoicesArt);
    public string GetHeadlineText() => creative.Headline;
    public string GetCallToActionText() => creative.CallToAction;
    public string GetAdvertiserText() => creative.Advertiser;

    public bool RegisterIconImageGameObject(SceneObject o) => Register("icon", o);
    public bool RegisterAdChoicesLogoGameObject(SceneObject o) => Register("choices", o);
    public bool RegisterHeadlineTextGameObject(SceneObject o) => Register("headline", o);
    public bool RegisterCallToActionGameObject(SceneObject o) => Register("call-to-action", o);
    public bool RegisterAdvertiserTextGameObject(SceneObject o) => Register("advertiser", o);

    private bool Register(string part, SceneObject o) => registered.TryAdd(part, o);
}
