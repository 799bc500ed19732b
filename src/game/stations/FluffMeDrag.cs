using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The fluffing brush: carried onto the toy it hops to its working spot, and there every moving stroke fluffs the
/// fur a little more until the toy is done and Next comes in.
/// </summary>
public sealed class FluffMeDrag : DragPiece
{
    public static class Names
    {
        public const string Brush = "Brush";
        public const string PBrush = "PBrush";
        public const string BrushSound = "BrushSound";
        public const string BlowerSound = "BlowerSound";
        public const string PickUpSound = "BrushPickUpSound";
        public const string SetDownSound = "BrushSetDownSound";
    }

    /// <summary>Progress per second of moving strokes, and the progress that completes the fluffing.</summary>
    public const float FluffRate = 0.3f, FluffDone = 0.45f;

    // The brush locks strictly inside this world box over the toy, and rubs only inside the clamp below.
    private const float DropLeft = -2.26f, DropRight = 2.19f, DropBottom = -2.18f, DropTop = -0.05f;
    // properties: a static vector field allocates on the first rub in the shipped build
    private static Vector2 RubMin => new(-1.65f, -1.93f);
    private static Vector2 RubMax => new(1.68f, -0.8f);

    public float val;
    public bool onetime;

    private bool IsBrush => Object.Name == Names.Brush;
    private AudioSource BrushSound => Engine.Get(Names.BrushSound).Get<AudioSource>();

    public override void Start()
    {
        base.Start();
        val = 0;
        onetime = true;
    }

    protected override int GrabSortingOrder => IsBrush ? HeldSortingOrder : Sprite.SortingOrder;

    protected override void OnGrab()
    {
        if (IsBrush) PlayOwn(Names.PickUpSound);
        else BrushSound.Play();
    }

    protected override void BeforeDragStep() => TestMovement();

    protected override void OnDragStep()
    {
        if (IsBrush) TryLand();
        else Rub();
    }

    protected override bool OnRelease()
    {
        if (IsBrush) PlayOwn(Names.SetDownSound);
        else BrushSound.Stop();
        return false;
    }

    private void PlayOwn(string sound) => Engine.Get(sound).Get<AudioSource>().Play();

    /// <summary>Makes the brush inert where it stands; it stays in view.</summary>
    public void OnEnableFalse() => RemoveDragAndCollider();

    private void TryLand()
    {
        var p = Transform.Position;
        if (p.X <= DropLeft || p.X >= DropRight || p.Y <= DropBottom || p.Y >= DropTop) return;
        Land();
    }

    // on its own: the landing's closure would be made at the start of every drag step that only tests the place
    private void Land()
    {
        OnEnableFalse();
        var brush = Object;
        var working = Engine.Get("P" + Object.Name);
        Engine.Chains.LocalJump(brush, working.Transform.LocalPosition, 1f, 1, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            PlayOwn(Names.SetDownSound);
            brush.SetActive(false);
            working.Get<SpriteRenderer>().Enabled = true;
            working.Get<BoxCollider>().Enabled = true;
            working.AddComponent<FluffMeDrag>();
        });
    }

    private void Rub()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(Math.Clamp(p.X, RubMin.X, RubMax.X), Math.Clamp(p.Y, RubMin.Y, RubMax.Y), 0);
        if (a != 0) return;
        val += FluffRate * Time.DeltaTime;
        if (val <= FluffDone || !onetime) return;
        onetime = false;
        OnEnableFalse();
        BrushSound.Stop();
        Engine.Get(Names.BlowerSound).SetActive(false);
        NextButton.JumpIn(Engine, delay: 0.1f);
        Engine.Chains.LocalJump(Object, new Vector3(6.5f, -1.24f, 0), 2f, 1, 0.5f).SetDelay(0.1f).SetEase(Ease.Linear);
    }
}
