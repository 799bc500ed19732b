namespace ToyWorkshop.Game.Tests.Exerciser;

/// <summary>Cuts an input that crashed the game down to the fewest gestures that still throw the same exception.</summary>
public sealed class Shrinker(GameStart start, string signature)
{
    /// <summary>Replays stop once this many gestures have been played in all: shrinking a long game is not worth the wait.</summary>
    public const int GestureBudget = 200_000;

    private int budget = GestureBudget;

    public IReadOnlyList<Gesture> Shortest(IReadOnlyList<Gesture> input) => Remove(Merged(Quieted(Remove(input.ToList()))));

    /// <summary>Puts idle frames in place of each gesture that did not matter, so the ones that did keep their moment.</summary>
    private List<Gesture> Quieted(List<Gesture> input)
    {
        for (var i = input.Count - 2; i >= 0 && budget > 0; i--)
        {
            if (input[i] is Idle) continue;
            var candidate = input.ToList();
            candidate[i] = new Idle(input[i].Length);
            if (Crashes(candidate) is { } at) input = candidate.Take(at + 1).ToList();
        }
        return input;
    }

    private static List<Gesture> Merged(List<Gesture> input)
    {
        var merged = new List<Gesture>();
        foreach (var g in input)
        {
            if (g is Idle next && merged.Count > 0 && merged[^1] is Idle last) merged[^1] = new Idle(last.Frames + next.Frames);
            else merged.Add(g);
        }
        return merged;
    }

    /// <summary>Drops ever smaller runs of gestures while the crash stays.</summary>
    private List<Gesture> Remove(List<Gesture> best)
    {
        var parts = 2;
        while (best.Count > 1 && budget > 0)
        {
            var chunk = (best.Count + parts - 1) / parts;
            var cut = false;
            for (var from = 0; from < best.Count && budget > 0; from += chunk)
            {
                var candidate = best.Take(from).Concat(best.Skip(from + chunk)).ToList();
                if (Crashes(candidate) is not { } at) continue;
                best = candidate.Take(at + 1).ToList();
                parts = Math.Max(parts - 1, 2);
                cut = true;
                break;
            }
            if (cut) continue;
            if (parts >= best.Count) break;
            parts = Math.Min(best.Count, parts * 2);
        }
        return best;
    }

    /// <summary>The index of the gesture that throws the same exception again, or null if the game gets through (or quits).</summary>
    public int? Crashes(IReadOnlyList<Gesture> input)
    {
        budget -= input.Count;
        var game = start.Begin(out _);
        for (var i = 0; i < input.Count && !game.Engine.Device.QuitRequested; i++)
        {
            try { input[i].Play(game); }
            catch (Exception e) { return ExceptionFinding.SignatureOf(e) == signature ? i : null; }
        }
        return null;
    }
}
