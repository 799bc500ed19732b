using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The dressing station: the chosen toy and its clothes panel. The tabs switch the panel's page; a shirt or shoe button
/// (numbered from 1) puts that piece on the toy at once and keeps the choice in the game state for the checkout.
/// </summary>
public sealed class DressMeObj : StationController, IShowsTheWay
{
    public static class Names
    {
        public const string Toy = "Toy";
        public const string PopUp = "PopUp";
        public const string Tab1 = "Tab1";
        public const string Tab2 = "Tab2";
        /// <summary>Plays the swish of a new piece of clothing.</summary>
        public const string WearSound = "WearSound";
        /// <summary>The mark on a clothes button whose piece the toy wears.</summary>
        public const string Chosen = "Chosen";
    }

    private const float PopFrom = 0.7f;

    /// <summary>The toy's dance and sparkles once it wears a shirt and shoes.</summary>
    public SceneObject? Dressed;

    public void MainBtns(int a)
    {
        if (a is not (1 or 2)) return;
        var panel = Engine.Get(Names.PopUp).GetChild(GameManager.Instance.ToyNmbr);
        panel.GetChild(0).SetActive(a == 1);
        panel.GetChild(1).SetActive(a == 2);
        panel.FindChild(Names.Tab1)?.GetComponent<TabLook>()?.Show(a == 1);
        panel.FindChild(Names.Tab2)?.GetComponent<TabLook>()?.Show(a == 2);
    }

    public void ShirtsBtnClick(int q) => GameManager.Instance.ShirtNmbr = PutOnOrTakeOff(ToyParts.Shirts, 0, GameManager.Instance.ShirtNmbr, q - 1);

    public void ShoesBtnClick(int q) => GameManager.Instance.ShoesNmbr = PutOnOrTakeOff(ToyParts.Shoes, 1, GameManager.Instance.ShoesNmbr, q - 1);

    /// <summary>A tap on the piece the toy wears takes it off again; any other piece goes on. Returns what is worn now.</summary>
    private int PutOnOrTakeOff(string group, int page, int worn, int tapped)
    {
        var wearing = tapped == worn ? ToyParts.NoClothes : tapped;
        var piece = Wardrobe.Wear(Engine.Get(group), wearing);
        Mark(page, wearing);
        Engine.Find(Names.WearSound)?.GetComponent<AudioSource>()?.Play();
        if (piece == null) return wearing;
        // The new piece springs on from a little smaller, so the child sees it arrive; the toy shows it off.
        piece.Transform.LocalScale = new Vector3(PopFrom, PopFrom, 1);
        Engine.Tweens.ScaleTo(piece, new TweenArgs { X = 1, Y = 1, Time = 0.45f, Ease = Ease.EaseOutElastic, IsLocal = true });
        Life?.Pose();
        return wearing;
    }

    private ToyLife? Life => ToyLife.Of(Engine.Get(Names.Toy));

    /// <summary>Marks the button of the piece worn on a page of the panel, and no other.</summary>
    private void Mark(int page, int worn)
    {
        var buttons = Engine.Get(Names.PopUp).GetChild(GameManager.Instance.ToyNmbr).GetChild(page);
        for (var i = 0; i < buttons.ChildCount; i++) buttons.GetChild(i).FindChild(Names.Chosen)?.SetActive(i == worn);
    }

    protected override void OnStationUpdate()
    {
        // A toy dressed from head to toe has its moment, once.
        var state = GameManager.Instance;
        if (!isOk && state.ShirtNmbr != ToyParts.NoClothes && state.ShoesNmbr != ToyParts.NoClothes && Life is { Move: ToyMove.Idle })
            Dressed!.Get<StationCelebration>().Begin();
    }

    protected override void OnStationStart()
    {
        var toy = GameManager.Instance.ToyNmbr;
        Engine.Get(Names.Toy).GetChild(toy).SetActive(true);
        Engine.Get(Names.PopUp).GetChild(toy).SetActive(true);
        // The toy comes in wearing what was chosen for it, and its buttons say so.
        Wardrobe.DressChosen(Engine.Get(Names.Toy));
        Mark(0, GameManager.Instance.ShirtNmbr);
        Mark(1, GameManager.Instance.ShoesNmbr);
    }

    // Dressing is a choice, not a task: Next comes in as soon as the room is open.
    protected override void OnLoaderFinished() => NextButton.JumpIn(Engine);

    /// <summary>A shirt, then shoes (by their tab when the other page is open), then Next.</summary>
    public NextTouch? NextTouch()
    {
        var state = GameManager.Instance;
        var panel = Engine.Get(Names.PopUp).GetChild(state.ToyNmbr);
        if (state.ShirtNmbr == ToyParts.NoClothes) return Stations.NextTouch.Tap(panel.GetChild(0).ActiveSelf ? panel.GetChild(0).GetChild(0) : panel.FindChild(Names.Tab1)!);
        if (state.ShoesNmbr == ToyParts.NoClothes) return Stations.NextTouch.Tap(panel.GetChild(1).ActiveSelf ? panel.GetChild(1).GetChild(0) : panel.FindChild(Names.Tab2)!);
        return NextButton.Landed(Engine) is { } next ? Stations.NextTouch.Tap(next) : null;
    }

    public void OnNextBtn() => LoadNextStation();

    public void OnHome() => LoadHome();
}
