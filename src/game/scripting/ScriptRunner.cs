using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scripting;

/// <summary>
/// Plays script commands through the same pointer path as the mouse, one frame at a time: call <see cref="BeforeFrame"/>
/// before every engine step. With autoplay on, each scene's own play-through lines follow when the queue runs dry.
/// </summary>
public sealed class ScriptRunner
{
    private const int PromptSettleFrames = 30;

    /// <summary>Play-throughs autoplay makes from the menu: the last one ends at the final buttons instead of Replay.</summary>
    public const int Rounds = 2;

    private readonly Engine engine;
    private readonly MemoryLogSink log;
    private readonly Action<string>? screenshot;
    private readonly Queue<ScriptCommand> queue = new();
    private readonly IEnumerator<bool> frames;
    private int autoplayedLoad = -1;
    private int roundsBegun;
    private int roundLoad = -1;
    private int idleFrames;

    public ScriptRunner(Engine engine, MemoryLogSink log, Action<string>? screenshot = null, float step = 1f / 60f)
    {
        this.engine = engine;
        this.log = log;
        this.screenshot = screenshot;
        Step = step;
        frames = Run();
    }

    public float Step { get; }
    public bool Autoplay { get; init; }
    /// <summary>Frames autoplay waits in a scene that has nothing left to do before the run ends.</summary>
    public int AutoplayPatience { get; init; } = 5 * 60;
    public bool Finished { get; private set; }
    public bool QuitRequested { get; private set; }
    /// <summary>This frame's pointer is the script's: false while it waits with the finger lifted, when a player's pointer may play.</summary>
    public bool SetsPointer { get; private set; }
    public string? Failure { get; private set; }

    public void Enqueue(IEnumerable<ScriptCommand> commands)
    {
        foreach (var c in commands) queue.Enqueue(c);
    }

    /// <summary>Sets this frame's input. Returns false once the script (and autoplay) has nothing more to do.</summary>
    public bool BeforeFrame()
    {
        if (Finished) return false;
        SetsPointer = false;
        if (!frames.MoveNext()) Finished = true;
        return !Finished;
    }

    private IEnumerator<bool> Run()
    {
        while (true)
        {
            if (Autoplay && TapPromptAnswer() is { } answer)
            {
                // a button answers after its press animation: give the prompt time to close before going on
                foreach (var f in Tap(PointOf(answer)).Concat(Frames(PromptSettleFrames))) yield return f;
                idleFrames = 0;
                // the scene's own steps may have run out while the prompt covered it: play them again from where it stands
                if (queue.Count == 0) autoplayedLoad = -1;
                continue;
            }
            if (queue.Count == 0 && !RefillFromAutoplay())
            {
                if (!Autoplay || ++idleFrames > AutoplayPatience) yield break;
                yield return true;
                continue;
            }
            idleFrames = 0;
            var command = queue.Dequeue();
            foreach (var f in Execute(command)) yield return f;
            if (Failure != null && command.Optional)
            {
                engine.Log.Info($"{Failure} (a step already taken: going on)");
                Failure = null;
            }
            if (Failure != null || QuitRequested) yield break;
        }
    }

    private bool RefillFromAutoplay()
    {
        if (!Autoplay || autoplayedLoad == engine.Scenes.LoadCount || engine.Scenes.IsLoadPending) return false;
        autoplayedLoad = engine.Scenes.LoadCount;
        // every visit of the first station begins a play-through round; playing its steps again does not
        if (engine.Scenes.ActiveSceneName == Road.Selection && roundLoad != engine.Scenes.LoadCount)
        {
            roundsBegun++;
            roundLoad = engine.Scenes.LoadCount;
        }
        var scene = engine.Scenes.BuildList[engine.Scenes.ActiveSceneIndex] as IAutoplayScene;
        var lines = scene?.Autoplay(Math.Max(0, roundsBegun - 1)) ?? Array.Empty<string>();
        Enqueue(ScriptCommand.Parse(lines, $"autoplay {engine.Scenes.ActiveSceneName}"));
        return queue.Count > 0;
    }

    /// <summary>What a player taps away before going on (an ad's close, the gate's back, a prompt's answer): the one in front.</summary>
    private SceneObject? TapPromptAnswer() => DrawnInFront.Of(engine.ActiveBehaviours<PromptAnswer>().Where(Pressable))?.Object;

    // a dialog waiting outside the view (the exit dialog until Escape) is not an open prompt
    private bool Pressable(PromptAnswer answer) =>
        answer.Object.GetComponent<BoxCollider>() != null && Engine.TouchArea(answer.Object) is { } area && engine.ViewRect is { } view && view.Overlaps(area);

    private IEnumerable<bool> Execute(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case "wait": return Frames((int)MathF.Ceiling(c.Number(0) / Step - 1e-3f));
            case "frames": return Frames((int)c.Number(0));
            case "tap": return PressPoint(c) is { } t ? Tap(t) : None;
            case "click": return PressPoint(c) is { } k ? Click(k) : None;
            case "where": return PressPoint(c) is { } w ? Once(() => engine.Log.Info($"where {c.Args[0]} {w.X:0} {w.Y:0}")) : None;
            case "down": return PressPoint(c) is { } d ? Press(d) : None;
            case "up": return Release();
            case "drag": return PressPoint(c) is { } a && Target(c, 1) is { } b ? Drag(a, PointOf(b), c.NumberOr(2, 0.5f)) : None;
            case "dragto": return PressPoint(c) is { } p ? Drag(p, ScreenOf(new Vector3(c.Number(1), c.Number(2), 0)), c.NumberOr(3, 0.5f)) : None;
            case "rub": return PressPoint(c) is { } r ? Rub(r, c.Number(1)) : None;
            case "key": return Key(c.Args[0]);
            case "type": return Once(() => engine.Input.Type(c.Text));
            case "expect-scene": return Check(c, engine.Scenes.ActiveSceneName == c.Args[0], $"scene is {engine.Scenes.ActiveSceneName}");
            case "expect-active": return Check(c, engine.FindPath(c.Args[0]) is { ActiveInHierarchy: true }, "it is not active");
            case "expect-inactive": return Check(c, engine.FindPath(c.Args[0]) is not { ActiveInHierarchy: true }, "it is active");
            case "wait-until": return WaitUntil(c);
            case "expect-text": return Check(c, engine.FindPath(c.Args[0])?.GetComponent<TextMesh>()?.Text == string.Join(' ', c.Args.Skip(1)),
                $"it shows '{engine.FindPath(c.Args[0])?.GetComponent<TextMesh>()?.Text}'");
            case "expect-in-view": return CheckView(c, inView: true);
            case "expect-out-of-view": return CheckView(c, inView: false);
            case "expect-log": return Check(c, log.Contains(c.Text), "no such log line");
            case "screenshot": return Once(() => screenshot?.Invoke(c.Args[0]));
            default: QuitRequested = true; return None;
        }
    }

    private static readonly IEnumerable<bool> None = Array.Empty<bool>();

    private SceneObject? Target(ScriptCommand c, int index = 0)
    {
        var found = engine.FindPath(c.Args[index]);
        if (found == null) Failure = $"{c.Where}: no active object '{c.Args[index]}' in scene {engine.Scenes.ActiveSceneName}";
        return found;
    }

    /// <summary>
    /// Where a player would press the named object: the middle of the part of its touch area that lies in the view.
    /// Null, failing the script, when none of it does, so a test cannot pass by pressing what a player cannot see.
    /// </summary>
    private Vector2? PressPoint(ScriptCommand c)
    {
        if (Target(c) is not { } o) return null;
        var view = engine.ViewRect;
        var area = Engine.TouchArea(o) ?? new WorldRect(Flat(o.Transform.Position), Flat(o.Transform.Position));
        if (view is { } v && (v.Overlaps(area) || v.Contains(area)))
            return ScreenOf(new Vector3(v.Intersect(area).Centre, 0));
        Failure = $"{c.Where}: {c.Verb} {c.Args[0]} failed: its touch area is outside the view";
        return null;
    }

    /// <summary>In view: the pictures (children's included) or the touch area lie inside the view; out of view: neither reaches into it.</summary>
    private IEnumerable<bool> CheckView(ScriptCommand c, bool inView)
    {
        if (Target(c) is not { } o || engine.ViewRect is not { } view) return None;
        return inView ? Check(c, InView(o, view), "it is not wholly in the view") : Check(c, OutOfView(o, view), "part of it is in the view");
    }

    private bool InView(SceneObject o, WorldRect view) => Areas(o).Any(a => a is { } r && view.Contains(r));

    private bool OutOfView(SceneObject o, WorldRect view) => Areas(o).All(a => a is not { } r || !view.Overlaps(r));

    private WorldRect?[] Areas(SceneObject o) => new[] { engine.PictureArea(o), Engine.TouchArea(o) };

    /// <summary>Whether the state a wait-until names holds now: active or inactive, showing a text, or (for an active object) in or out of the view.</summary>
    private bool Holds(string path, string state)
    {
        var o = engine.FindPath(path);
        return state switch
        {
            "active" => o is { ActiveInHierarchy: true },
            "inactive" => o is not { ActiveInHierarchy: true },
            _ when state.StartsWith(ScriptCommand.ShowsPrefix, StringComparison.Ordinal) => o?.GetComponent<TextMesh>()?.Text == state[ScriptCommand.ShowsPrefix.Length..],
            _ => o is { ActiveInHierarchy: true } && engine.ViewRect is { } view && (state == "in-view" ? InView(o, view) : OutOfView(o, view)),
        };
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Longest a wait-until waits when the line gives no limit: longer than any station takes.</summary>
    public const float WaitUntilLimit = 30f;

    /// <summary>Holds the pointer as it is until the state holds; failing after the limit.</summary>
    private IEnumerable<bool> WaitUntil(ScriptCommand c)
    {
        var frames = (int)MathF.Ceiling(c.NumberOr(2, WaitUntilLimit) / Step);
        for (var i = 0; i <= frames; i++)
        {
            if (Holds(c.Args[0], c.Args[1])) yield break;
            Hold();
            yield return true;
        }
        var shows = engine.FindPath(c.Args[0])?.GetComponent<TextMesh>() is { } label ? $" (it shows '{label.Text}')" : "";
        Failure = $"{c.Where}: wait-until {c.Text} failed: still not {c.Args[1]} after {c.NumberOr(2, WaitUntilLimit)} s{shows}";
    }

    private IEnumerable<bool> Check(ScriptCommand c, bool ok, string why)
    {
        if (!ok) Failure = $"{c.Where}: {c.Verb} {c.Text} failed: {why}";
        return None;
    }

    private IEnumerable<bool> Frames(int count)
    {
        for (var i = 0; i < count; i++) { Hold(); yield return true; }
    }

    private IEnumerable<bool> Once(Action action)
    {
        action();
        Hold();
        yield return true;
    }

    private IEnumerable<bool> Key(string name)
    {
        if (name is "Escape" or "Back") engine.Input.PressBack();
        else engine.Input.PressKey(name);
        Hold();
        yield return true;
    }

    private bool held;
    private Vector2 pointer;

    /// <summary>
    /// A finger the player left down (autoplay taking over mid-press) is lifted for a frame first: pressed on a pointer still
    /// held, a tap would make no press at all.
    /// </summary>
    private IEnumerable<bool> Lifted()
    {
        if (held || !engine.Input.ButtonHeld) yield break;
        Set(engine.Input.Position, false);
        yield return true;
    }

    /// <summary>Keeps a held finger down; a lifted one leaves the pointer alone.</summary>
    private void Hold()
    {
        if (held) Set(pointer, true);
    }

    private void Set(Vector2 at, bool down)
    {
        pointer = at;
        held = down;
        SetsPointer = true;
        engine.Input.SetPointer(at, down);
    }

    private IEnumerable<bool> Press(Vector2 at)
    {
        foreach (var f in Lifted()) yield return f;
        Set(at, true);
        yield return true;
    }

    private IEnumerable<bool> Release()
    {
        Set(pointer, false);
        yield return true;
    }

    private IEnumerable<bool> Tap(Vector2 at)
    {
        foreach (var f in Lifted()) yield return f;
        Set(at, true);
        yield return true;
        for (var i = 0; i < 3; i++) { Set(at, true); yield return true; }
        Set(at, false);
        yield return true;
        Set(at, false);
        yield return true;
    }

    /// <summary>The quickest tap there is: down for one frame, as a touchpad's tap reaches the game.</summary>
    private IEnumerable<bool> Click(Vector2 at)
    {
        foreach (var f in Lifted()) yield return f;
        Set(at, true);
        yield return true;
        Set(at, false);
        yield return true;
    }

    private IEnumerable<bool> Drag(Vector2 from, Vector2 to, float seconds)
    {
        foreach (var f in Lifted()) yield return f;
        Set(from, true);
        yield return true;
        var steps = Math.Max(1, (int)MathF.Ceiling(seconds / Step));
        for (var i = 1; i <= steps; i++) { Set(Vector2.Lerp(from, to, i / (float)steps), true); yield return true; }
        Set(to, true);
        yield return true;
        Set(to, false);
        yield return true;
    }

    /// <summary>Presses on the object and scrubs back and forth across it, as a child polishes with a brush.</summary>
    private IEnumerable<bool> Rub(Vector2 centre, float seconds)
    {
        foreach (var f in Lifted()) yield return f;
        Set(centre, true);
        yield return true;
        var steps = Math.Max(1, (int)MathF.Ceiling(seconds / Step));
        var reach = engine.ScreenSize.X * 0.03f;
        for (var i = 0; i < steps; i++)
        {
            var phase = i * 0.35f;
            Set(centre + new Vector2(MathF.Sin(phase) * reach, MathF.Cos(phase * 0.5f) * reach * 0.5f), true);
            yield return true;
        }
        Set(pointer, false);
        yield return true;
    }

    /// <summary>The screen point of the object's collider centre, or of its position when it has none.</summary>
    private Vector2 PointOf(SceneObject o)
    {
        var box = o.GetComponent<BoxCollider>();
        var world = box != null ? o.Transform.TransformPoint(box.Center with { Z = 0 }) : o.Transform.Position;
        return ScreenOf(world);
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var s = engine.MainCamera?.WorldToScreenPoint(world) ?? world;
        return new Vector2(s.X, s.Y);
    }
}
