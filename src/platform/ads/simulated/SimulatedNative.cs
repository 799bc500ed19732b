/*
 * Loads native house ads and hands them to the game as data rather than drawing them. Each
 * successful load wraps the creative from the network's settings in a new ad object, delivered
 * through NativeAdLoaded. The game then reads its texts and pictures and registers the objects it
 * built to display them.
 */
namespace ToyWorkshop.Platform;

internal sealed class SimulatedNativeLoader(SimulatedAdNetwork network, string unitId) : SimulatedAd(network, unitId), INativeAdLoader
{
    public event EventHandler<NativeAdEventArgs>? NativeAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? AdFailedToLoad;

    /// <summary>
    /// Settings.Native is read when the load succeeds, not when it is requested, and each load
    /// starts with no registered parts.
    /// </summary>
    public void LoadAd(AdRequest request) => StartLoad(
        () => NativeAdLoaded?.Invoke(this, new NativeAdEventArgs(new SimulatedNativeAd(Network.Settings.Native, Network))),
        error => AdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error)));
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

    /// <summary>
    /// Art is looked up through the network on each call and may be null, so callers need to handle
    /// a missing picture.
    /// </summary>
    public Sprite? IconPicture() => network.Art(creative.IconArt);
    public Sprite? ChoicesLogoPicture() => network.Art(creative.ChoicesArt);
    public string Headline() => creative.Headline;
    public string CallToAction() => creative.CallToAction;
    public string Advertiser() => creative.Advertiser;

    public bool RegisterIcon(SceneObject o) => Register("icon", o);
    public bool RegisterChoicesLogo(SceneObject o) => Register("choices", o);
    public bool RegisterHeadline(SceneObject o) => Register("headline", o);
    public bool RegisterCallToAction(SceneObject o) => Register("call-to-action", o);
    public bool RegisterAdvertiser(SceneObject o) => Register("advertiser", o);

    /// <summary>
    /// The first object registered for a part stays: a second RegisterIcon returns false and leaves
    /// the earlier icon in place.
    /// </summary>
    private bool Register(string part, SceneObject o) => registered.TryAdd(part, o);
}
