using System.Globalization;

namespace ToyWorkshop.Game.Scripting;

/// <summary>One line of a play script, checked when the script is read.</summary>
public sealed record ScriptCommand(string Verb, IReadOnlyList<string> Args, string Where)
{
    public static readonly IReadOnlyDictionary<string, (int Min, int Max)> Verbs = new Dictionary<string, (int, int)>
    {
        ["wait"] = (1, 1), ["frames"] = (1, 1), ["tap"] = (1, 1), ["click"] = (1, 1), ["where"] = (1, 1), ["down"] = (1, 1), ["up"] = (0, 0),
        ["drag"] = (2, 3), ["dragto"] = (3, 4), ["rub"] = (2, 2), ["key"] = (1, 1), ["type"] = (1, int.MaxValue),
        ["wait-until"] = (2, 3), ["expect-scene"] = (1, 1), ["expect-active"] = (1, 1), ["expect-inactive"] = (1, 1),
        ["expect-text"] = (2, int.MaxValue), ["expect-in-view"] = (1, 1), ["expect-out-of-view"] = (1, 1),
        ["expect-log"] = (1, int.MaxValue), ["screenshot"] = (1, 1), ["quit"] = (0, 0),
    };

    /// <summary>The longest a script may wait, drag or rub in one command: an hour, in seconds and in frames of 1/60 s.</summary>
    public const float MostSeconds = 3600, MostFrames = MostSeconds * 60;

    /// <summary>The wait-until state of a label showing a text: <c>shows=BUNNY</c>.</summary>
    public const string ShowsPrefix = "shows=";

    /// <summary>A step a player may already have taken ("? tap StartBtn"): when it fails, the script goes on.</summary>
    public bool Optional { get; init; }

    /// <summary>The rest of the line after the verb, for the commands that take free text.</summary>
    public string Text => string.Join(' ', Args);

    public float Number(int index) => float.Parse(Args[index], CultureInfo.InvariantCulture);

    public float NumberOr(int index, float fallback) => index < Args.Count ? Number(index) : fallback;

    /// <summary>Reads script lines; '#' starts a comment. A bad line is an error naming its place.</summary>
    public static List<ScriptCommand> Parse(IEnumerable<string> lines, string source)
    {
        var commands = new List<ScriptCommand>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var where = $"{source}:{number}";
            // control characters or bytes that are not UTF-8: a binary file, whose bytes must not reach the terminal
            if (raw.Any(c => c == '\uFFFD' || char.IsControl(c) && c != '\t'))
                throw new ScriptError($"{where}: not a line of text (is the script a binary file?)");
            var line = raw.Split('#', 2)[0].Trim();
            var optional = line.StartsWith('?');
            if (optional) line = line[1..].TrimStart();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var verb = parts[0];
            if (!Verbs.TryGetValue(verb, out var arity)) throw new ScriptError($"{where}: unknown command '{verb}'");
            var args = parts.Skip(1).ToList();
            if (args.Count < arity.Min || args.Count > arity.Max)
                throw new ScriptError($"{where}: '{verb}' takes {Describe(arity)}, got {args.Count}");
            if (verb == "wait-until" && args[1] is not ("active" or "inactive" or "in-view" or "out-of-view") && !args[1].StartsWith(ShowsPrefix, StringComparison.Ordinal))
                throw new ScriptError($"{where}: 'wait-until' waits for 'active', 'inactive', 'in-view', 'out-of-view' or 'shows=TEXT', not '{args[1]}'");
            var command = new ScriptCommand(verb, args, where) { Optional = optional };
            command.CheckNumbers();
            commands.Add(command);
        }
        return commands;
    }

    private void CheckNumbers()
    {
        var numeric = Verb switch
        {
            "wait" or "frames" => new[] { 0 },
            "drag" => new[] { 2 },
            "dragto" => new[] { 1, 2, 3 },
            "rub" => new[] { 1 },
            "wait-until" => new[] { 2 },
            _ => Array.Empty<int>(),
        };
        foreach (var i in numeric)
        {
            if (i >= Args.Count) continue;
            var duration = Verb != "dragto" || i == 3;
            if (!float.TryParse(Args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || float.IsNaN(v) || duration && v < 0 || !duration && !float.IsFinite(v))
                throw new ScriptError($"{Where}: '{Args[i]}' is not a valid number for '{Verb}'");
            var most = Verb == "frames" ? MostFrames : MostSeconds;
            if (duration && v > most)
                throw new ScriptError($"{Where}: '{Args[i]}' is too long for '{Verb}' (at most {most} {(Verb == "frames" ? "frames" : "seconds")})");
        }
    }

    private static string Describe((int Min, int Max) a) =>
        a.Max == int.MaxValue ? $"at least {a.Min} argument(s)" : a.Min == a.Max ? $"{a.Min} argument(s)" : $"{a.Min} to {a.Max} arguments";
}

public sealed class ScriptError(string message) : Exception(message);
