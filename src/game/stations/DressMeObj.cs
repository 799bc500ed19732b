using ToyWorkshop.Game.Shell;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>The dressing station: the chosen toy and its clothes panel; what the player puts on stays in the game state.</summary>
public sealed class DressMeObj : WardrobeController
{
    public new static class Names
    {
        public const string Toy = "Toy";
    }

    public override void Start()
    {
        StationDisplay.SetUp(Engine);
        var toy = GameManager.Instance.ToyNmbr;
        Engine.Find(Names.Toy)!.GetChild(toy).SetActive(true);
        Engine.Find(WardrobeController.Names.PopUp)!.GetChild(toy).SetActive(true);
        StartLoader();
    }

    public override void Update() => RunLoader();

    // Dressing is a choice, not a task: Next comes in as soon as the room is open.
    protected override void OnLoaderFinished() => NextButton.JumpIn(Engine);

    public void OnNextBtn() => LoadNextStation();

    public void OnHome() => LoadHome();
}
