using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The fluffing corner: it shows the chosen toy, lets the rate popup ask if its time has come, and leads on; the brush
/// does the fluffing itself.
/// </summary>
public sealed class FluffMeObj : StationController
{
    /// <summary>The rate popup package of this run; none in a run without it.</summary>
    public RatePopup? Rate;

    protected override void OnStationStart()
    {
        Engine.Get(ToyParts.Group).GetChild(GameManager.Instance.ToyNmbr).SetActive(true);
        Rate?.ShowIfAllowed();
    }

    public void OnNextBtn()
    {
        Rate?.CountEvent();
        LoadNextStation();
    }
}
