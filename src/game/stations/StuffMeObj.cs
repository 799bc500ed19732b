using System.Collections;
using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Menu.Prompts;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The stuffing machine: Start swings its hose over and the toy hops under it; while the player holds the rotate
/// button the machine hums and fills the toy part by part, and a full toy brings Next in.
/// </summary>
public sealed class StuffMeObj : StationController, IShowsTheWay
{
    /// <summary>Seconds of holding that fill one part, on any screen: 120 frames at sixty frames a second.</summary>
    public const float StageSeconds = 2f;

    public static class Names
    {
        public const string StartBtn = "StartBtn";
        public const string RotateBtn = "RotateBtn";
        public const string MacSound = "MacSound";
        /// <summary>The soft pop of a part filled.</summary>
        public const string FilledSound = "FilledSound";
        /// <summary>The hose's front part, shown over the elephant's trunk.</summary>
        public const string Pipe = "pipe";
    }

    public SceneObject? Chain1;
    public SceneObject? Chain2;
    public SceneObject? RotateBtn;
    /// <summary>The full toy's dance and sparkles.</summary>
    public SceneObject? Full;
    /// <summary>The rate box, which may ask once the full toy has had its moment; none where the scene has no box.</summary>
    public RateBoxOffer? Rate;
    private bool Click;
    private int Chi;
    /// <summary>Seconds held on the current stage.</summary>
    private float val;

    private SceneObject Toy => Engine.Get(ToyParts.Group).GetChild(GameManager.Instance.ToyNmbr);
    private AudioSource MachineSound => Engine.Get(Names.MacSound).Get<AudioSource>();

    protected override void OnStationStart()
    {
        Click = false;
        Chi = 0;
        val = 0;
    }

    public IEnumerator StartBtn_Click()
    {
        yield return null;
        var start = Engine.Get(Names.StartBtn);
        start.Get<TapButton>().Enabled = false;
        start.Get<ScaleBtnEffect>().Enabled = false;
        Engine.Tweens.Stop(start);
        yield return Wait.ForSeconds(0.1f);
        Chain1!.SetActive(false);
        Chain2!.SetActive(true);
        Engine.Tweens.MoveTo(start, new TweenArgs { X = 0.647f, Y = -2.77f, Time = 0.5f, Ease = Ease.Spring, IsLocal = true });
        yield return Wait.ForSeconds(0.1f);
        var toy = Toy;
        toy.SetActive(true);
        Engine.Chains.LocalJump(toy, System.Numerics.Vector3.Zero, 2f, 1, 1f).SetEase(Ease.Linear);
        yield return Wait.ForSeconds(1f);
        if (GameManager.Instance.ToyNmbr == 2) Engine.Get(Names.Pipe).Get<SpriteRenderer>().Enabled = true;
        RotateBtn!.SetActive(true);
    }

    public void RotaterDown()
    {
        Click = true;
        MachineSound.Play();
    }

    public void RotaterUp()
    {
        Click = false;
        MachineSound.Stop();
        // After the last part Chi equals ChildCount - 1, still a valid index, so a late release
        // works.
        var stage = Toy.GetChild(Chi);
        stage.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        Engine.Tweens.Stop(stage);
    }

    protected override void OnStationUpdate()
    {
        if (Click && Chi < Toy.ChildCount - 1) Stuff(Toy);
    }

    private void Stuff(SceneObject toy)
    {
        val += Time.DeltaTime;
        var stage = toy.GetChild(Chi);
        if (!Engine.Tweens.HasRunningTweens(stage))
            Engine.Tweens.RotateTo(stage, new TweenArgs { Z = 0.8f, Speed = 150, Ease = Ease.Linear, Loop = LoopType.PingPong });
        // A hair under, so 120 steps of 1/60 s fill a part however their sum rounds.
        if (val < StageSeconds - 1e-4f) return;
        val = 0;
        stage.GetChild(0).SetActive(true);
        stage.Get<SpriteRenderer>().Enabled = false;
        Engine.Tweens.Stop(stage);
        stage.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        Chi++;
        if (Chi < toy.ChildCount - 1)
        {
            // every part filled answers the held finger: a pop, and the toy hops as if it felt it
            Engine.Get(Names.FilledSound).Get<AudioSource>().Play();
            toy.GetComponent<ToyLife>()?.Hop();
            return;
        }
        Engine.Get(Names.RotateBtn).SetActive(false);
        MachineSound.Stop();
        Full!.Get<StationCelebration>().Begin();
        if (Rate != null) Rate.AfterTheMoment(() => NextButton.JumpIn(Engine));
        else NextButton.JumpIn(Engine);
    }

    /// <summary>Start, then the rotate button held (its hand says so), then Next.</summary>
    public NextTouch? NextTouch()
    {
        if (Engine.Find(Names.StartBtn) is { } start && start.Get<TapButton>().Enabled) return Stations.NextTouch.Tap(start);
        if (Engine.Find(Names.RotateBtn) is { } rotate) return Stations.NextTouch.Hold(rotate);
        return NextButton.Landed(Engine) is { } next ? Stations.NextTouch.Tap(next) : null;
    }

    public void OnNextBtn() => LoadNextStation();

    public void OnHome() => LoadHome();
}
