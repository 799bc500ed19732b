using System.Collections;
using System.Numerics;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The stitching table: once the heart is in and the needle sits on the seam, holding the needle sews the tummy shut
/// from the top down; a closed seam sends the needle and the helping hand away and brings Next in.
/// </summary>
public sealed class StitchMeObj : StationController, IShowsTheWay
{
    public static class Names
    {
        public const string Controller = "Controller";
        public const string String = "String";
        public const string Hand = "hand";
        public const string NeedleSound = "NeedleSound";
    }

    /// <summary>Seam height closed per second of holding, and grown on the stitched side.</summary>
    public const float OpenShrink = 0.23f, ClosedGrowth = 0.2f;

    /// <summary>The little celebration over the closed seam, shown when the last stitch is in.</summary>
    public SceneObject? SeamDone;
    /// <summary>The hearts of the heart station's basket, in its order: the toy's own goes in here too.</summary>
    public List<Sprite> HeartLooks = new();

    private SceneObject? obj1;
    private bool stitch;
    private bool onetime;
    // A press released before its sewing starts must not leave the needle sewing on its own.
    private bool held;

    private SceneObject Toy => Engine.Get(ToyParts.Group).GetChild(GameManager.Instance.ToyNmbr);
    private AudioSource Patter => Engine.Get(Names.NeedleSound).Get<AudioSource>();

    protected override void OnStationStart()
    {
        Toy.SetActive(true);
        Engine.Get(Names.String).GetChild(GameManager.Instance.ToyNmbr).SetActive(true);
        stitch = false;
        onetime = true;
        Engine.Get(StitchMeDrag.Names.Heart).Get<SpriteRenderer>().Sprite = HeartLooks[GameManager.Instance.HeartNmbr];
    }

    public IEnumerator NeedleWork(SceneObject obj)
    {
        obj1 = obj;
        yield return Wait.ForSeconds(0.51f);
        obj.Get<TapButton>().Enabled = true;
        obj.AddComponent<ScaleBtnEffect>();
    }

    public IEnumerator NeedleClick()
    {
        held = true;
        yield return null;
        if (onetime)
        {
            onetime = false;
            Engine.Tweens.Stop(obj1!);
            yield return Wait.ForSeconds(0.01f);
            obj1!.Transform.LocalScale = Vector3.One;
        }
        if (!held) yield break;
        Engine.Tweens.RotateTo(obj1!, new TweenArgs { Z = StitchMeDrag.NeedleLean - 8, Speed = 90, Ease = Ease.Linear, Loop = LoopType.PingPong });
        Engine.Tweens.MoveTo(obj1!, new TweenArgs { Y = -0.4f, Time = 4, Ease = Ease.Linear, IsLocal = true });
        stitch = true;
        Patter.Play();
    }

    public IEnumerator NeedleUp()
    {
        held = false;
        yield return null;
        Engine.Tweens.Stop(obj1!);
        stitch = false;
        obj1!.Transform.LocalEulerAngles = new Vector3(0, 0, StitchMeDrag.NeedleLean);
        Patter.Stop();
    }

    protected override void OnStationUpdate()
    {
        if (stitch) Sew(Toy.GetChild(0).Get<SpriteRenderer>(), Toy.GetChild(1).Get<SpriteRenderer>());
    }

    private void Sew(SpriteRenderer open, SpriteRenderer closed)
    {
        if (open.Size.Y > 0)
        {
            open.Size = open.Size with { Y = open.Size.Y - OpenShrink * Time.DeltaTime };
            if (closed.Size.Y < ToyParts.SeamHeight) closed.Size = closed.Size with { Y = closed.Size.Y + ClosedGrowth * Time.DeltaTime };
            return;
        }
        stitch = false;
        Engine.Tweens.Stop(obj1!);
        Patter.Stop();
        // The needle is put away: a press on it now would start the sewing over a closed seam.
        obj1!.Get<TapButton>().Enabled = false;
        // it leans, and its point would still poke in at the edge of the view where it lands: it goes once it is there
        Engine.Chains.LocalJump(obj1!, new Vector3(6.07f, 0.543f, 0), 2f, 1, 0.5f).SetEase(Ease.Linear).OnComplete(() => obj1!.SetActive(false));
        Engine.Chains.LocalJump(Engine.Get(Names.Hand), new Vector3(-7.68f, -2.32f, 0), 2f, 1, 0.5f).SetEase(Ease.Linear);
        SeamDone!.Get<StationCelebration>().Begin();
        NextButton.JumpIn(Engine);
    }

    /// <summary>The heart into the tummy, the needle onto the seam, the needle held down, then Next.</summary>
    public NextTouch? NextTouch()
    {
        var target = Engine.Get(StitchMeDrag.Names.NeedDis);
        if ((StillToCarry(StitchMeDrag.Names.Heart) ?? (target.ChildCount > 0 ? StillToCarry(StitchMeDrag.Names.Needle) : null)) is { } piece)
            return Stations.NextTouch.Drag(piece, target);
        if (obj1 != null && obj1.Get<TapButton>().Enabled) return Stations.NextTouch.Hold(obj1);
        return NextButton.Landed(Engine) is { } next ? Stations.NextTouch.Tap(next) : null;
    }

    private SceneObject? StillToCarry(string name) => Engine.Find(name) is { } piece && piece.GetComponent<StitchMeDrag>() != null ? piece : null;

    public void OnNextBtn() => LoadNextStation();

    public void OnHome() => LoadHome();
}
