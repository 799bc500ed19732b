using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The fluffing corner: it shows the chosen toy, lets the rate popup ask if its time has come, and leads on; the brush
/// does the fluffing itself.
/// </summary>
public sealed class FluffMeObj : StationController, IShowsTheWay
{
    /// <summary>The rate popup package of this run; none in a run without it.</summary>
    public RatePopup? Rate;

    protected override void OnStationStart()
    {
        Engine.Get(ToyParts.Group).GetChild(GameManager.Instance.ToyNmbr).SetActive(true);
        Rate?.ShowIfAllowed();
    }

    /// <summary>The brush onto the toy, then rubbing, then Next.</summary>
    public NextTouch? NextTouch()
    {
        if (Engine.Find(FluffMeDrag.Names.Brush) is { } brush && brush.GetComponent<FluffMeDrag>() != null)
            return Stations.NextTouch.Drag(brush, Engine.Get(FluffMeDrag.Names.PBrush));
        if (Engine.Find(FluffMeDrag.Names.PBrush) is { } working && working.GetComponent<FluffMeDrag>() != null) return Stations.NextTouch.Rub(working);
        return NextButton.Landed(Engine) is { } next ? Stations.NextTouch.Tap(next) : null;
    }

    public void OnNextBtn()
    {
        Rate?.CountEvent();
        LoadNextStation();
    }
}
