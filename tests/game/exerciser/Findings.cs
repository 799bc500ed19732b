using System.Reflection;
using System.Diagnostics;

namespace ToyWorkshop.Game.Tests.Exerciser;

/// <summary>An exception the game threw: where it was first met, how often, and the input from the game's start that led to it.</summary>
public sealed class ExceptionFinding(string signature, int atEvent, string scene, GameStart start, IReadOnlyList<Gesture> input)
{
    public string Signature { get; } = signature;
    public int AtEvent { get; } = atEvent;
    public string Scene { get; } = scene;
    public GameStart Start { get; } = start;
    public IReadOnlyList<Gesture> Input { get; set; } = input;
    public int Count { get; set; } = 1;

    /// <summary>The exception's type, message and the first frame of game code, so the same fault reads the same each time.</summary>
    public static string SignatureOf(Exception e)
    {
        // routines called by name throw through reflection; the fault is the one inside
        while (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        var frame = new StackTrace(e).GetFrames().Select(f => f.GetMethod())
            .FirstOrDefault(m => m?.DeclaringType?.Namespace?.StartsWith("ToyWorkshop.Game", StringComparison.Ordinal) == true);
        var at = frame == null ? "" : $" at {frame.DeclaringType!.Name}.{frame.Name}";
        return $"{e.GetType().Name}: {e.Message}{at}";
    }
}

/// <summary>A scene where autoplay, handed the game, could not go on along the road.</summary>
public sealed class StuckState(string scene, int atEvent, GameStart start, int gesturesBefore, string? why)
{
    public string Scene { get; } = scene;
    public int AtEvent { get; } = atEvent;
    public GameStart Start { get; } = start;
    public int GesturesBefore { get; } = gesturesBefore;
    public string? Why { get; } = why;
    public int Count { get; set; } = 1;
}
