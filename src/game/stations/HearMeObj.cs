using System.Collections;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The heart station: the chosen toy waits for a heart (the hearts themselves do the dropping); Start then shows the
/// toy's sound buttons, and the first sound the player plays brings Next in.
/// </summary>
public sealed class HearMeObj : StationController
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

    public void OnNextBtn() => LoadNextStation();

    public void OnHome() => LoadHome();
}
