using System.Numerics;
using ToyWorkshop.Game.Shell;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The routines of the clothes panel, which the dressing station binds and the naming station carries too: switch the
/// chosen toy's panel page, put on a shirt or shoes (button numbers count from 1) and keep the choice in the game state.
/// </summary>
public abstract class WardrobeController : StationController
{
    public static class Names
    {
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
}
