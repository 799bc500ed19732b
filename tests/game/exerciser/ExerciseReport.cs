/*
 * Gathers what one run finds and renders it as text. Exception and Stuck stamp the current Events
 * on a new finding, so the caller must raise Events before it plays a gesture; a repeat only
 * raises the Count of the finding already held. Summary reads everything as it stands, so Elapsed
 * and any shortened inputs have to be set before it is called.
 */
using System.Text;

namespace ToyWorkshop.Game.Tests.Exerciser;

/// <summary>What a run of the exerciser met: gestures played, games started, scenes reached, exceptions and stuck states.</summary>
public sealed class ExerciseReport(int seed, IReadOnlyList<string> buildList)
{
    private readonly List<string> reached = new();
    private readonly List<ExceptionFinding> exceptions = new();
    private readonly List<StuckState> stuck = new();

    public int Seed { get; } = seed;
    public int Events { get; set; }
    public int Games { get; set; }
    public TimeSpan Elapsed { get; set; }
    public IReadOnlyList<string> ScenesReached => reached;
    /// <summary>
    /// Worked out anew at each read, in build list order; a reached scene that is not in the build
    /// list has no effect here.
    /// </summary>
    public IEnumerable<string> ScenesMissed => buildList.Except(reached);
    public IReadOnlyList<ExceptionFinding> Exceptions => exceptions;
    public IReadOnlyList<StuckState> StuckStates => stuck;

    public void Reached(string scene)
    {
        if (!reached.Contains(scene)) reached.Add(scene);
    }

    public void Exception(string signature, string scene, GameStart start, IReadOnlyList<Gesture> input)
    {
        // The signature alone decides what is a repeat: three throws with one signature leave one
        // finding with Count 3 and the scene, start and input of the first.
        if (exceptions.Find(f => f.Signature == signature) is { } known) { known.Count++; return; }
        // The copy cuts the finding loose from the caller's list, which grows gesture by gesture.
        exceptions.Add(new ExceptionFinding(signature, Events, scene, start, input.ToList()));
    }

    public void Stuck(string scene, GameStart start, int gesturesBefore, string? why)
    {
        // Matched by scene only, so a later stall there for another reason is counted but its
        // reason is not kept.
        if (stuck.Find(s => s.Scene == scene) is { } known) { known.Count++; return; }
        stuck.Add(new StuckState(scene, Events, start, gesturesBefore, why));
    }

    public string Summary()
    {
        var s = new StringBuilder();
        // The floor of 1e-9 keeps the rate finite while Elapsed is zero; 8000 events in 4 s print
        // as 2000 events/s.
        s.AppendLine($"exerciser seed {Seed}: {Events} events in {Elapsed.TotalSeconds:0.0} s ({Events / Math.Max(Elapsed.TotalSeconds, 1e-9):0} events/s), {Games} games");
        s.AppendLine($"scenes reached: {string.Join(", ", reached)}");
        s.AppendLine($"scenes not reached: {(ScenesMissed.Any() ? string.Join(", ", ScenesMissed) : "none")}");
        s.AppendLine($"exceptions: {exceptions.Sum(f => f.Count)} ({exceptions.Count} distinct)");
        foreach (var f in exceptions)
        {
            s.AppendLine($"  {f.Signature}");
            s.AppendLine($"    {f.Count}x, first at event {f.AtEvent} in {f.Scene}; {f.Start}; shortest input ({f.Input.Count} gestures):");
            foreach (var g in f.Input) s.AppendLine($"      {g}");
        }
        s.AppendLine($"stuck states: {stuck.Sum(x => x.Count)} ({stuck.Count} scenes)");
        foreach (var x in stuck)
            s.AppendLine($"  {x.Scene}: {x.Count}x, first at event {x.AtEvent}, {x.GesturesBefore} gestures into a game of {x.Start}{(x.Why == null ? "" : $"; autoplay: {x.Why}")}");
        return s.ToString();
    }
}
