namespace ToyWorkshop.Platform;

/// <summary>
/// What the back key does while this object shows, the way its close or "no" button would: the shown answer drawn on
/// top takes the key, so nothing behind it (the exit dialog included) sees it.
/// </summary>
public sealed class BackKeyAnswer : Behaviour
{
    public Action? answer;

    public override void Update()
    {
        if (!Engine.Input.BackKeyDown || Topmost(Engine) != this) return;
        Engine.Input.TakeBackKey();
        answer?.Invoke();
    }

    /// <summary>True while any prompt, panel or ad with a back-key answer shows.</summary>
    public static bool AnyShown(Engine engine) => Topmost(engine) != null;

    private static BackKeyAnswer? Topmost(Engine engine) => DrawnInFront.Of(engine.ActiveBehaviours<BackKeyAnswer>());
}
