namespace ToyWorkshop.Platform;

/// <summary>
/// What the back key does while this object shows, the way its close or "no" button would: the shown answer drawn on
/// top takes the key, so nothing behind it (the exit dialog included) sees it.
/// </summary>
public sealed class BackKeyAnswer : Behaviour
{
    public Action? answer;

    private int Order => Object.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;

    /// <summary>Drawn above the other: a higher sorting order, or on a tie nearer the camera.</summary>
    private bool Covers(BackKeyAnswer other) =>
        Order != other.Order ? Order > other.Order : Transform.Position.Z < other.Transform.Position.Z;

    public override void Update()
    {
        if (!Engine.Input.BackKeyDown || Topmost(Engine) != this) return;
        Engine.Input.TakeBackKey();
        answer?.Invoke();
    }

    /// <summary>True while any prompt, panel or ad with a back-key answer shows.</summary>
    public static bool AnyShown(Engine engine) => Topmost(engine) != null;

    private static BackKeyAnswer? Topmost(Engine engine)
    {
        BackKeyAnswer? top = null;
        foreach (var a in engine.ActiveBehaviours<BackKeyAnswer>())
            if (top == null || a.Covers(top)) top = a;
        return top;
    }
}
