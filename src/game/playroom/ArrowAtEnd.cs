using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>A playroom arrow fades away where the room ends on its side, and comes back as the view leaves that end.</summary>
public sealed class ArrowAtEnd : Behaviour
{
    private const float FadePerSecond = 4f;

    /// <summary>The view's x at which this arrow has nowhere left to go.</summary>
    public float end;

    private Transform view = null!;
    private SpriteRenderer sprite = null!;
    private TapButton button = null!;
    private float shown = 1;

    public override void Start()
    {
        view = Engine.Get(DemolitionObj.Names.Camera).Transform;
        sprite = Object.Get<SpriteRenderer>();
        button = Object.Get<TapButton>();
        shown = AtEnd ? 0 : 1;
        Show();
    }

    public override void Update()
    {
        var want = AtEnd ? 0 : 1;
        if (shown == want) return;
        shown = want > shown ? MathF.Min(want, shown + Time.DeltaTime * FadePerSecond) : MathF.Max(want, shown - Time.DeltaTime * FadePerSecond);
        Show();
    }

    private bool AtEnd => MathF.Abs(view.LocalPosition.X - end) < 0.02f;

    private void Show()
    {
        sprite.Color = Color.White.WithAlpha(shown);
        button.Enabled = shown > 0.5f;
    }
}
