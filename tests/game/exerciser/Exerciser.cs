using System.Diagnostics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Exerciser;

/// <summary>
/// Plays random gestures into the game, restarting it from the menu when it quits or throws. A scene that keeps the
/// player for <see cref="Patience"/> gestures is handed to autoplay, which must find the way on along the road.
/// </summary>
public sealed class Exerciser(int seed)
{
    /// <summary>Gestures in one scene before autoplay is asked to show that the scene still leads on.</summary>
    public const int Patience = 40;
    /// <summary>Frames autoplay gets to leave a scene: longer than any station takes from its start.</summary>
    public const int AutoplayLimit = 60 * 60;
    /// <summary>Most scenes autoplay plays on through before random play resumes, so deep stations get their share.</summary>
    public const int MostHops = 9;

    private const string LoadedLine = "scene loaded: ";
    /// <summary>What the scene loader says when the road leads on to a scene not built yet.</summary>
    private const string UnbuiltLine = "is not in the build list";

    private readonly Random random = new(seed);
    private CarriedSettings carried = new(new Dictionary<string, int>());
    private ExerciseReport report = null!;
    private GameHarness game = null!;
    private GameStart start = null!;
    private List<Gesture> input = null!;
    private int seenLoads;
    private int inScene;

    public ExerciseReport Run(int events)
    {
        report = new ExerciseReport(seed, Road.BuildList);
        var clock = Stopwatch.StartNew();
        Restart();
        var source = new GestureSource(random);
        while (report.Events < events)
        {
            var gesture = source.Next(game.Engine);
            report.Events++;
            if (!Play(gesture)) continue;
            if (game.Engine.Device.QuitRequested) { Restart(); continue; }
            if (++inScene >= Patience) HandToAutoplay();
        }
        report.Elapsed = clock.Elapsed;
        foreach (var found in report.Exceptions) found.Input = new Shrinker(found.Start, found.Signature).Shortest(found.Input);
        return report;
    }

    private void Restart()
    {
        report.Games++;
        start = new GameStart(random.Next(), random.Next(4) != 0, carried.Snapshot());
        game = start.Begin(out carried);
        input = new List<Gesture>();
        seenLoads = 0;
        NoteScenes();
    }

    /// <summary>Plays one gesture; an exception is recorded and the game starts over.</summary>
    private bool Play(Gesture gesture)
    {
        input.Add(gesture);
        try
        {
            gesture.Play(game);
        }
        catch (Exception e)
        {
            Crashed(e);
            return false;
        }
        NoteScenes();
        return true;
    }

    private void Crashed(Exception e)
    {
        report.Exception(ExceptionFinding.SignatureOf(e), game.Scene, start, input);
        Restart();
    }

    /// <summary>Counts every scene the loader built since the last look; the log is cleared so a long game keeps no history.</summary>
    private void NoteScenes()
    {
        foreach (var (_, line) in game.Log.Lines)
            if (line.StartsWith(LoadedLine, StringComparison.Ordinal)) report.Reached(line[LoadedLine.Length..]);
        game.Log.Clear();
        if (game.Engine.Scenes.LoadCount == seenLoads) return;
        seenLoads = game.Engine.Scenes.LoadCount;
        inScene = 0;
    }

    private void HandToAutoplay()
    {
        var scene = game.Scene;
        var loads = game.Engine.Scenes.LoadCount;
        var hops = random.Next(1, MostHops + 1);
        // a crash replays from the full turn: the game throws at the same frame before the turn would have ended
        input.Add(new AutoplayTurn(AutoplayLimit * hops));
        (AutoplayTurn Turn, string? Failure) handed;
        try
        {
            handed = AutoplayTurn.Until(game, AutoplayLimit * hops, () => game.Engine.Scenes.LoadCount >= loads + hops);
        }
        catch (Exception e)
        {
            Crashed(e);
            return;
        }
        input[^1] = handed.Turn;
        var roadEnds = game.Log.Contains(UnbuiltLine);
        NoteScenes();
        inScene = 0;
        if (game.Engine.Scenes.LoadCount == loads && !roadEnds) report.Stuck(scene, start, input.Count, handed.Failure ?? LiveTargets());
    }

    // what a finger could still press when autoplay gave up: tells which panel held it
    private string LiveTargets() => "autoplay left nothing failed; live: " + string.Join(", ", new TouchTargets().In(game.Engine).Select(t => t.Object.Name));
}
