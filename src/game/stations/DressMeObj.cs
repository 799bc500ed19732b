using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The dressing station: the chosen toy and its clothes panel. The tabs switch the panel's page; a shirt or shoe button
/// (numbered from 1) puts that piece on the toy at once and keeps the choice in the game state for the checkout.
/// </summary>
public sealed class DressMeObj : StationController
{
    public static class Names
    {
        public const string Toy = "Toy";
        public const string PopUp = "PopUp";
        public const string Tab1 = "Tab1";
        public const string Tab2 = "Tab2";
        /// <summary>Plays the swish of a new piece of clothing.</summary>
        public const string WearSound = "WearSound";
    }

    private const float PopFrom = 0.7f;

    public void MainBtns(int a)
    {
        if (a is not (1 or 2)) return;
        var panel = Engine.Find(Names.PopUp)!.GetChild(GameManager.Instance.ToyNmbr);
        panel.GetChild(0).SetActive(a == 1);
        panel.GetChild(1).SetActive(a == 2);
        panel.FindChild(Names.Tab1)?.GetComponent<TabLook>()?.Show(a == 1);
        panel.FindChild(Names.Tab2)?.GetComponent<TabLook>()?.Show(a == 2);
    }

    public void ShirtsBtnClick(int q)
    {
        GameManager.Instance.ShirtNmbr = q - 1;
        Pop(Wardrobe.Wear(Engine.Find(ToyParts.Shirts)!, q - 1));
    }

    public void ShoesBtnClick(int q)
    {
        GameManager.Instance.ShoesNmbr = q - 1;
        Pop(Wardrobe.Wear(Engine.Find(ToyParts.Shoes)!, q - 1));
    }

    // The new piece springs on from a little smaller, so the child sees it arrive.
    private void Pop(SceneObject worn)
    {
        worn.Transform.LocalScale = new Vector3(PopFrom, PopFrom, 1);
        Engine.Tweens.ScaleTo(worn, new TweenArgs { X = 1, Y = 1, Time = 0.45f, Ease = Ease.EaseOutElastic, IsLocal = true });
        Engine.Find(Names.WearSound)?.GetComponent<AudioSource>()?.Play();
    }

    protected override void OnStationStart()
    {
        var toy = GameManager.Instance.ToyNmbr;
        Engine.Find(Names.Toy)!.GetChild(toy).SetActive(true);
        Engine.Find(Names.PopUp)!.GetChild(toy).SetActive(true);
    }

    // Dressing is a choice, not a task: Next comes in as soon as the room is open.
    protected override void OnLoaderFinished() => NextButton.JumpIn(Engine);

    public void OnNextBtn() => LoadNextStation();

    public void OnHome() => LoadHome();
}
