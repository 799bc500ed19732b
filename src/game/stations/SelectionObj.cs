using System.Collections;
using System.Numerics;
using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The shop: once the workshop is ready a shopkeeper (never the one of last time) walks in, step by step (a tap makes
/// them hurry), the counter pops up, and the player picks a toy, by its rack's button or by the toy itself, which hops
/// off its rack and dances on the counter; then Next shows.
/// </summary>
public sealed class SelectionObj : StationController, IShowsTheWay
{
    public int RandChrcrt;
    public SceneObject? CounterScene;
    public List<SceneObject> Btns = new();
    public List<SceneObject> Racks = new();

    /// <summary>The toys on the racks that take a tap themselves: for rack r, its toys are numbers 2r − 1 and 2r.</summary>
    public List<SceneObject> Toys = new();
    /// <summary>The chosen toy's dance and sparkles on the counter.</summary>
    public SceneObject? Chosen;
    public AudioClip? Step;

    public const float WalkSeconds = 4.5f, HurriedSeconds = 0.6f;
    /// <summary>Seconds from one step of the walk to the next: the waddle's rock.</summary>
    private const float StepSeconds = 0.25f;

    // The walk-in's waits and the routine itself are made with the scene, so the loader's finish allocates nothing.
    private static readonly Wait Settling = Wait.ForSeconds(0.51f);
    private IEnumerator? walkIn;
    private bool chosen;
    private bool walking, hurried;

    // Where a toy of each rack hops to, in the rack's space, and how far it spins on the way.
    public static readonly (Vector3 End, float Spin)[] Hops =
    {
        (new(-0.9f, -0.18f, 0), 1050f), (new(9f, -0.98f, 0), -1050f), (new(6.27f, -0.98f, 0), -1050f),
    };

    protected override LoaderFinish Finish => LoaderFinish.BannerThenStationStep;

    protected override void OnStationStart()
    {
        GameManager.Instance.StartRound();
        RandChrcrt = DrawCharacter();
        walkIn = ChrctrWork();
    }

    protected override void OnLoaderFinished() => StartSequence(walkIn!);

    public IEnumerator ChrctrWork()
    {
        var game = GameManager.Instance;
        // A child who plays again meets somebody new.
        while (game.ChrctrNmbr == RandChrcrt) RandChrcrt = DrawCharacter();
        game.ChrctrNmbr = RandChrcrt;
        var characters = Engine.Get(ToyParts.Characters);
        var character = characters.GetChild(game.ChrctrNmbr);
        character.SetActive(true);
        WalkIn(characters, WalkSeconds);
        walking = true;
        var steps = character.GetChild(0).Get<AudioSource>();
        var length = WalkSeconds;
        for (var walked = 0f; walked < length; walked += Time.DeltaTime)
        {
            // A hurry starts a quick walk from wherever the stroll had got to.
            if (hurried && length == WalkSeconds) (length, walked) = (HurriedSeconds, 0f);
            var every = hurried ? StepSeconds / 2 : StepSeconds;
            if ((int)((walked + Time.DeltaTime) / every) > (int)(walked / every)) steps.PlayOneShot(Step);
            yield return null;
        }
        walking = false;
        character.GetChild(0).GetComponent<Animator>()!.Enabled = false;
        yield return Settling;
        CounterScene!.SetActive(true);
        Engine.Tweens.ScaleTo(CounterScene, new TweenArgs { X = 1, Y = 1, Time = 0.4f, Ease = Ease.EaseOutCirc, IsLocal = true });
    }

    /// <summary>A tap on the shopkeeper walking in: they hurry to the counter.</summary>
    public void OnShopkeeper()
    {
        if (!walking || hurried) return;
        hurried = true;
        WalkIn(Engine.Get(ToyParts.Characters), HurriedSeconds);
    }

    private void WalkIn(SceneObject characters, float seconds)
    {
        Engine.Tweens.MoveTo(characters, new TweenArgs { X = -0.14f, Y = -0.94f, Time = seconds, Ease = Ease.Linear, IsLocal = true });
        Engine.Tweens.ScaleTo(characters, new TweenArgs { X = 1, Y = 1, Time = seconds, Ease = Ease.Linear, IsLocal = true });
    }

    public IEnumerator BtnClick(int i) => Choose(i, Engine.Random.Range(0, 2));

    /// <summary>A tap on a toy itself: toy n is the child (n − 1) % 2 of rack (n + 1) / 2, and that very toy hops.</summary>
    public IEnumerator ToyClick(int n) => Choose((n + 1) / 2, (n - 1) % 2);

    private IEnumerator Choose(int i, int index)
    {
        // a second rack button whose press began before the first one finished must not pick a second toy
        if (chosen) yield break;
        chosen = true;
        BtnsOff();
        yield return Wait.ForSeconds(0.1f);
        GameManager.Instance.ToyNmbr = i - 1;
        if (i < 1 || i > Racks.Count) yield break;
        var toy = Racks[i - 1].GetChild(index);
        var (end, spin) = Hops[i - 1];
        Engine.Chains.LocalJump(toy, end, 2f, 1, 1f).SetEase(Ease.Linear).OnComplete(() => StandUp(toy, spin));
        Engine.Tweens.RotateTo(toy, new TweenArgs { Z = spin, Speed = 170, Ease = Ease.Linear });
        yield return Wait.ForSeconds(1.5f);
        NextButton.JumpIn(Engine);
    }

    // The spin ends as the toy lands: it turns on, the way it spun, to its next upright and stands there, and dances.
    private void StandUp(SceneObject toy, float spin)
    {
        var turns = MathF.Ceiling(MathF.Abs(toy.Transform.EulerAngles.Z) / 360f);
        Engine.Tweens.RotateTo(toy, new TweenArgs { Z = MathF.CopySign(turns * 360f, spin), Time = 0.35f, Ease = Ease.EaseOutBack,
            OnComplete = nameof(ToyLife.Dance), OnCompleteTarget = toy });
        Chosen!.Get<StationCelebration>().Begin();
        Engine.Get(ToyParts.Characters).GetChild(GameManager.Instance.ChrctrNmbr).GetChild(0).GetComponent<ToyLife>()?.Hooray();
    }

    /// <summary>A toy to choose once the counter is up (the middle rack's heart), then Next.</summary>
    public NextTouch? NextTouch()
    {
        // the racks' places are known once the counter has grown: a hand sent mid-growth points at the empty counter
        if (!chosen) return CounterScene!.ActiveSelf && !walking && !Engine.Tweens.HasRunningTweens(CounterScene) ? Stations.NextTouch.Tap(Btns[Btns.Count / 2]) : null;
        return NextButton.Landed(Engine) is { } next ? Stations.NextTouch.Tap(next) : null;
    }

    public void BtnsOff()
    {
        foreach (var button in Btns.Concat(Toys)) button.GetComponent<TapButton>()!.Enabled = false;
    }

    public void OnNextBtn()
    {
        MobAdsNetwork.instance?.HideBanner();
        LoadNextStation();
    }

    private int DrawCharacter() => Engine.Random.Range(0, ToyParts.CharacterCount);
}
