namespace ToyWorkshop.Platform;

/// <summary>
/// The game's own ad network, inside the process: loads answer after a real-time latency and fill or fail by its
/// settings; with the device offline nothing reaches it. Answers and events wait for the start of a frame.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    private readonly Engine engine;
    private readonly HashSet<string> units;
    private readonly HashSet<string> failing;
    private readonly List<(double Due, Action Deliver)> pending = new();
    private readonly List<string> loads = new();
    private long answered;

    public SimulatedAdNetwork(Engine engine, SimulatedAdSettings settings, IAdStage stage)
    {
        settings.Validate();
        this.engine = engine;
        Settings = settings;
        Stage = stage;
        units = new HashSet<string>(TestAdUnits.All.Concat(settings.Units), StringComparer.Ordinal);
        failing = new HashSet<string>(settings.FailingUnits, StringComparer.Ordinal);
        engine.OnFrameStart(DeliverDue);
    }

    public SimulatedAdSettings Settings { get; }
    internal IAdStage Stage { get; }
    internal Engine Engine => engine;

    /// <summary>Units of the loads that reached the network, in order: what tests and the log of a run look at.</summary>
    public IReadOnlyList<string> Loads => loads;
    public int InitializeCalls { get; private set; }
    public bool PausesOnBackground { get; private set; }
    public bool IsShowingFullScreen { get; private set; }

    public void Initialize(Action<InitializationStatus> completed)
    {
        InitializeCalls++;
        Post(() => completed(new InitializationStatus()), Settings.LatencySeconds);
    }

    public void SetPauseOnBackground(bool pause) => PausesOnBackground = pause;

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position) => new SimulatedBanner(this, unitId, size, position);
    public IInterstitialAd CreateInterstitialAd(string unitId) => new SimulatedInterstitial(this, unitId);
    public IRewardedAd CreateRewardedAd(string unitId) => new SimulatedRewarded(this, unitId);
    public INativeAdLoader CreateNativeAdLoader(string unitId) => new SimulatedNativeLoader(this, unitId);

    public void LoadRewardedInterstitialAd(string unitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> loaded) =>
        Load(unitId, error => loaded(error == null ? new SimulatedRewardedInterstitial(this, unitId) : null, error));

    public void LoadAppOpenAd(string unitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> loaded) =>
        Load(unitId, error => loaded(error == null ? new SimulatedAppOpen(this, unitId) : null, error));

    /// <summary>Asks for an ad of the unit; <paramref name="answer"/> gets null when it filled, else the reason.</summary>
    internal void Load(string unitId, Action<AdError?> answer)
    {
        var error = Verdict(unitId);
        Post(() => answer(error), Settings.LatencySeconds);
    }

    private AdError? Verdict(string unitId)
    {
        if (!engine.Device.IsOnline) return new AdError("network unreachable");
        loads.Add(unitId);
        if (!units.Contains(unitId)) return new AdError($"no ad unit {unitId}");
        if (failing.Contains(unitId) || !FillsNext()) return new AdError("no fill");
        return null;
    }

    /// <summary>Spreads the fills evenly over the loads, so a run is the same every time.</summary>
    private bool FillsNext()
    {
        var n = answered++;
        return Math.Ceiling((n + 1) * Settings.FillRate) > Math.Ceiling(n * Settings.FillRate);
    }

    /// <summary>Runs <paramref name="deliver"/> at the start of the first frame after <paramref name="delay"/> real seconds.</summary>
    internal void Post(Action deliver, float delay = 0) => pending.Add((engine.Time.RealTimeSinceStart + delay, deliver));

    /// <summary>Puts a full-screen ad in front, unless one is there already.</summary>
    internal bool Present(FullScreenFormat format, string unitId, Action? earned, Action closed)
    {
        if (IsShowingFullScreen) return false;
        IsShowingFullScreen = true;
        Stage.Present(new FullScreenAd(format, unitId, earned == null ? null : Settings.RewardSeconds,
            () => { if (earned != null) Post(earned); },
            () => { IsShowingFullScreen = false; Post(closed); }));
        return true;
    }

    internal Sprite? Art(string? name) => name == null ? null : engine.Sprites.Find(name);

    /// <summary>Runs what is due, in posting order; a frame with nothing due allocates nothing, which a filter with a closure would.</summary>
    private void DeliverDue()
    {
        var now = engine.Time.RealTimeSinceStart;
        List<Action>? due = null;
        for (var i = 0; i < pending.Count;)
        {
            if (pending[i].Due > now) { i++; continue; }
            (due ??= new List<Action>()).Add(pending[i].Deliver);
            pending.RemoveAt(i);
        }
        if (due == null) return;
        foreach (var deliver in due) deliver();
    }
}
