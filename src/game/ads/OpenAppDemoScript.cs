using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads;

/// <summary>Drives the separate app-open manager: loads its ad when the scene starts; a button can show it.</summary>
public sealed class OpenAppDemoScript : Behaviour
{
    public IAdNetwork? network;

    public override void Start()
    {
        var manager = AppOpenAdManager.Instance;
        manager.network ??= network;
        manager.log ??= Engine.Log;
        manager.LoadAd();
    }

    public void ShowOpenAppAd() => AppOpenAdManager.Instance.ShowAdIfAvailable();
}
