namespace ToyWorkshop.Platform;

/// <summary>What every simulated ad object shares: its unit and its last load. A showing runs to its end even if the ad is destroyed meanwhile.</summary>
internal abstract class SimulatedAd(SimulatedAdNetwork network, string unitId)
{
    private int loadTicket;

    protected SimulatedAdNetwork Network { get; } = network;
    public string UnitId { get; } = unitId;
    public bool Loaded { get; protected set; }
    public bool Destroyed { get; private set; }

    /// <summary>Only the latest load answers, and not once the ad is destroyed.</summary>
    protected void StartLoad(Action filled, Action<AdError> failed)
    {
        var ticket = ++loadTicket;
        Loaded = false;
        Network.Load(UnitId, error =>
        {
            if (Destroyed || ticket != loadTicket) return;
            Loaded = error == null;
            if (error == null) filled(); else failed(error);
        });
    }

    protected void Post(Action deliver) => Network.Post(deliver);

    public virtual void Destroy() => Destroyed = true;
}
