using System.Collections;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The heart station: the chosen toy waits for a heart (the hearts themselves do the dropping); Start then shows the
/// toy's sound buttons, and the first sound the player plays brings Next in.
/// </summary>
public sealed class HearMeObj : StationController, IShowsTheWay
{
    public static class Names
    {
        public const string StartBtn = "StartBtn";
        /// <summary>One set of voice buttons per toy, in rack order.</summary>
        public const string SoundNmbr = "SoundNmbr";
    }

    /// <summary>The toy's dance and sparkles once it has been heard.</summary>
    public SceneObject? Done;

    private bool onetime;

    protected override void OnStationStart()
    {
        onetime = true;
        // The player should see the toy they chose, not a stand-in.
        Engine.Get(ToyParts.Group).GetChild(GameManager.Instance.ToyNmbr).SetActive(true);
    }

    public IEnumerator StartBtn_Click()
    {
        yield return null;
        Engine.Get(Names.StartBtn).SetActive(false);
        Engine.Get(Names.SoundNmbr).GetChild(GameManager.Instance.ToyNmbr).SetActive(true);
    }

    public void MusicClick()
    {
        if (!onetime) return;
        onetime = false;
        Done!.Get<StationCelebration>().Begin();
        NextButton.JumpIn(Engine);
    }

    /// <summary>A heart to the toy's chest, then Start once it is lit, a voice, Next.</summary>
    public NextTouch? NextTouch()
    {
        foreach (var heart in Engine.Get(HearMeDrag.Names.Hearts).Children)
            if (heart.ActiveSelf && heart.GetComponent<HearMeDrag>() != null) return Stations.NextTouch.Drag(heart, Engine.Get(ToyParts.HeartPlaced));
        if (Engine.Find(Names.StartBtn) is { } start) return start.Get<TapButton>().Enabled ? Stations.NextTouch.Tap(start) : null;
        if (NextButton.Landed(Engine) is { } next) return Stations.NextTouch.Tap(next);
        return Stations.NextTouch.Tap(Engine.Get(Names.SoundNmbr).GetChild(GameManager.Instance.ToyNmbr).GetChild(0));
    }

    public void OnNextBtn() => LoadNextStation();

    public void OnHome() => LoadHome();
}
