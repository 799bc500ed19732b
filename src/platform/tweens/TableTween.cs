/*
 * Runs one tween of an object's position, rotation, scale or colour, as described by a TweenArgs
 * table. Reset loads the request; each Step uses up the delay, then advances the clock and lets
 * Apply write the interpolated value. Begin fixes the start, end and duration once, when the delay
 * is over. A tween without a loop clears Alive itself, while a looping one runs until its owner
 * does so. Step does not look at Paused or at whether the target still exists, so the owner checks
 * both before calling it.
 */
using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>
/// RotateBy adds its axes to the starting rotation; the others name end values. Which transform
/// value is touched follows from TweenProperty, not from this.
/// </summary>
internal enum TweenKind { MoveTo, ScaleTo, RotateTo, RotateBy, ColorTo }

/// <summary>One running parameter-table tween; pooled by the <see cref="Tweener"/>, so it holds no handle to the game.</summary>
internal sealed class TableTween
{
    /// <summary>
    /// Tolerance in seconds, so rounding in summed frame times does not cost an extra frame.
    /// </summary>
    private const float Epsilon = 1e-5f;

    private float delayLeft;
    private float elapsed;
    private float duration;
    private bool started;
    private bool backward;
    private Vector4 from;
    private Vector4 to;
    /// <summary>
    /// The text's own start colour, so a sprite and a text on one object each fade from where they
    /// are to the shared target.
    /// </summary>
    private Vector4 textFrom;
    private SpriteRenderer? sprite;
    private TweenArgs args;
    private TextMesh? text;

    public SceneObject Target { get; private set; } = null!;
    public TweenKind Kind { get; private set; }
    public TweenProperty Property { get; private set; }
    // read in place: the table is a sizeable value, and every step reads it several times
    public ref readonly TweenArgs Args => ref args;
    public long RequestedFrame { get; private set; }
    public bool Alive { get; set; }
    public bool Paused { get; set; }

    public void Reset(SceneObject target, TweenKind kind, TweenProperty property, in TweenArgs request, long frame)
    {
        Target = target;
        Kind = kind;
        Property = property;
        args = request;
        RequestedFrame = frame;
        Alive = true;
        Paused = false;
        started = false;
        backward = false;
        elapsed = 0;
        delayLeft = request.Delay;
        // Without a delay the start values are read at the request, not at the first Step. Begin
        // reads Target, Property and args, so they must be set before this.
        if (delayLeft <= Epsilon) Begin();
    }

    /// <summary>Drops the references so a pooled tween keeps no scene alive.</summary>
    public void Clear()
    {
        Target = null!;
        args = default;
        sprite = null;
        text = null;
    }

    /// <summary>Moves the tween on by <paramref name="dt"/>; true when a non-looping tween has just ended.</summary>
    public bool Step(float dt)
    {
        if (!started)
        {
            delayLeft -= dt;
            if (delayLeft > Epsilon) return false;
            // Time left over from the delay goes into the motion: a delay of 0.05 and a step of
            // 0.08 start it 0.03 in.
            dt = -delayLeft;
            Begin();
        }
        elapsed += dt;
        if (Args.Loop == LoopType.None)
        {
            // A zero duration fails this test at once, so the tween ends on its first step without
            // dividing by zero.
            if (elapsed < duration - Epsilon)
            {
                Apply(Easing.Evaluate(Args.Ease, elapsed / duration));
                return false;
            }
            Apply(1f);
            Alive = false;
            return true;
        }
        // A loop with no length, such as a speed tween already at its target, holds the end value
        // and stays alive; the division below needs a real duration.
        if (duration <= Epsilon)
        {
            Apply(1f);
            return false;
        }
        if (elapsed >= duration)
        {
            // A long frame may span several legs. With duration 1 and elapsed 2.3, two legs pass,
            // 0.3 remains and the direction holds; at 1.3 one leg passes and PingPong turns round.
            var legs = (int)(elapsed / duration);
            elapsed -= legs * duration;
            if (Args.Loop == LoopType.PingPong && legs % 2 == 1) backward = !backward;
        }
        var fraction = elapsed / duration;
        // The way back feeds the mirrored fraction into the same ease, so it retraces the way out.
        Apply(Easing.Evaluate(Args.Ease, backward ? 1f - fraction : fraction));
        return false;
    }

    private void Begin()
    {
        started = true;
        if (Property == TweenProperty.Color) BeginColor();
        else
        {
            var current = Read();
            var target = Kind == TweenKind.RotateBy
                ? current + new Vector3(Args.X ?? 0, Args.Y ?? 0, Args.Z ?? 0)
                : new Vector3(Args.X ?? current.X, Args.Y ?? current.Y, Args.Z ?? current.Z);
            from = new Vector4(current, 0);
            to = new Vector4(target, 0);
        }
        // A positive speed sets the duration from the distance: 3 units at speed 2 take 1.5
        // seconds. A null, zero or negative speed falls back to Time. For colours the distance is
        // taken over all four channels.
        duration = Args.Speed is > 0f and var speed ? Vector4.Distance(from, to) / speed : Args.Time;
    }

    private void BeginColor()
    {
        sprite = Target.GetComponent<SpriteRenderer>();
        text = Target.GetComponent<TextMesh>();
        // The sprite's colour comes first, then the text's, then white when the object has
        // neither.
        var spriteColor = sprite?.Color ?? text?.Color ?? Color.White;
        from = ToVector(spriteColor);
        textFrom = text != null ? ToVector(text.Color) : from;
        to = Args.Color is { } c ? ToVector(c) : from;
    }

    private void Apply(float eased)
    {
        if (Property == TweenProperty.Color)
        {
            // A renderer removed during the tween is skipped, while the other one goes on
            // changing.
            if (sprite is { IsRemoved: false }) sprite.Color = ToColor(Lerp(from, to, eased));
            if (text is { IsRemoved: false }) text.Color = ToColor(Lerp(textFrom, to, eased));
            return;
        }
        var value = Lerp(from, to, eased);
        // Only the axes asked for are written, so another motion on the remaining axes is left alone.
        var current = Read();
        // RotateBy counts a null axis as a turn of 0, so it writes all three and holds that axis
        // at its starting angle.
        var hasAll = Kind == TweenKind.RotateBy;
        if (hasAll || Args.X.HasValue) current.X = value.X;
        if (hasAll || Args.Y.HasValue) current.Y = value.Y;
        if (hasAll || Args.Z.HasValue) current.Z = value.Z;
        Write(current);
    }

    // Scale has no settable world value, so a scale tween always works on the local scale.
    private Vector3 Read()
    {
        var tr = Target.Transform;
        return Property switch
        {
            TweenProperty.Position => Args.IsLocal ? tr.LocalPosition : tr.Position,
            TweenProperty.Rotation => Args.IsLocal ? tr.LocalEulerAngles : tr.EulerAngles,
            _ => tr.LocalScale,
        };
    }

    /// <summary>
    /// Must choose the same space as Read, because Apply reads the value, changes some axes and
    /// writes it back. The guarded local cases stand before the world ones.
    /// </summary>
    private void Write(Vector3 value)
    {
        var tr = Target.Transform;
        switch (Property)
        {
            case TweenProperty.Position when Args.IsLocal: tr.LocalPosition = value; break;
            case TweenProperty.Position: tr.Position = value; break;
            case TweenProperty.Rotation when Args.IsLocal: tr.LocalEulerAngles = value; break;
            case TweenProperty.Rotation: tr.EulerAngles = value; break;
            default: tr.LocalScale = value; break;
        }
    }

    /// <summary>
    /// Returns b itself at 1, so the end value carries no rounding error. Other fractions are not
    /// clamped, which lets back and elastic eases overshoot.
    /// </summary>
    private static Vector4 Lerp(Vector4 a, Vector4 b, float t) => t == 1f ? b : a + (b - a) * t;
    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
