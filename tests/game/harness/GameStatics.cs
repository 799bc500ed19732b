using System.Numerics;
using ToyWorkshop.Game.App;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests;

/// <summary>Game tests that touch the class-wide state (game state, exit flag, music and ad instances) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStatics
{
    public const string Name = "game statics";

    /// <summary>What a fresh process would start with.</summary>
    public static void Reset() => NewRun.Reset();
}

/// <summary>A scene built by the test itself, added to the build list and loaded in place of the current one.</summary>
public sealed class TestRoom(string name, Action<Engine> build) : ISceneDefinition
{
    public string Name => name;
    public void Build(Engine engine) => build(engine);

    /// <summary>Registers the room, loads it and runs the frame in which its behaviours start.</summary>
    public static void Open(GameHarness game, Action<Engine> build, string name = "TestRoom")
    {
        game.Engine.Scenes.Register(new TestRoom(name, build));
        game.Engine.Scenes.LoadScene(name);
        game.Frames(2);
    }
}

/// <summary>Records the routines a button calls on it, by name and argument.</summary>
public sealed class CallSpy : Behaviour
{
    public readonly List<string> Calls = new();

    public void Hit() => Calls.Add("Hit()");
    public void Hit(int n) => Calls.Add($"Hit({n})");
    public void Hide() => Object.SetActive(false);
}

/// <summary>Drives the pointer frame by frame at world points, as a finger would.</summary>
public static class Finger
{
    public static Vector2 Screen(GameHarness game, float x, float y)
    {
        var s = game.Engine.MainCamera!.WorldToScreenPoint(new Vector3(x, y, 0));
        return new Vector2(s.X, s.Y);
    }

    public static void Hold(GameHarness game, float x, float y, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Engine.Input.SetPointer(Screen(game, x, y), true);
            game.Engine.Step(GameHarness.Step);
        }
    }

    public static void Lift(GameHarness game)
    {
        game.Engine.Input.SetPointer(game.Engine.Input.Position, false);
        game.Engine.Step(GameHarness.Step);
    }
}

/// <summary>Settings as a grown-up's answer to the consent panel leaves them.</summary>
public static class ConsentAnswers
{
    public static void Answered(ISettings settings) => settings.SetInt(SettingKeys.ConsentAnswer, 1);
}

public static class MenuWaits
{
    /// <summary>Plays on until the logo show is over and the menu's Play and Rate buttons have sprung into the view and settled.</summary>
    public static void UntilMenuStands(this GameHarness game) =>
        game.Play("wait-until Play in-view", "wait-until RateUs in-view", "wait 0.5");
}

public static class GateAnswers
{
    private static readonly string[] Units =
    {
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
        "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen",
    };
    private static readonly string[] Tens = { "", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety" };

    /// <summary>Answers the gate as a grown-up does: reads the sum shown in words and taps its digits on the pad.</summary>
    public static void PassGate(this Engine engine)
    {
        Run(engine, "wait-until GateBox active 2", $"expect-in-view {GrownUpGate.Names.Question}");
        Run(engine, Sum(engine).ToString().SelectMany(d => new[] { $"tap {GrownUpGate.KeyPrefix}{d}", "wait 0.4" }).ToArray());
    }

    /// <summary>The sum the gate asks, read from its words ("What is seven hundred plus sixty-eight?").</summary>
    public static int Sum(Engine engine)
    {
        var question = engine.Find(GrownUpGate.Names.Question)!.Get<TextMesh>().Text;
        var sum = question[(question.IndexOf("What is ", StringComparison.Ordinal) + "What is ".Length)..].TrimEnd('?');
        return sum.Split(" plus ").Sum(Number);
    }

    private static int Number(string words)
    {
        var n = 0;
        foreach (var word in words.Split(' ', '-'))
        {
            if (word == "hundred") n *= 100;
            else if (Array.IndexOf(Units, word) is >= 0 and var unit) n += unit;
            else if (Array.IndexOf(Tens, word) is > 0 and var ten) n += ten * 10;
            else Assert.Equal("and", word);
        }
        return n;
    }

    public static void PassGate(this GameHarness game) => game.Engine.PassGate();

    /// <summary>Taps three digits that do not make the sum shown (no answer starts with a nought).</summary>
    public static void MissGate(this GameHarness game)
    {
        var shown = game.Find(GrownUpGate.Names.Question).Get<TextMesh>().Text;
        game.Play("tap GateKey0", "wait 0.4", "tap GateKey0", "wait 0.4", "tap GateKey0", "wait 0.4");
        Assert.NotEqual(shown, game.Engine.Find(GrownUpGate.Names.Question)?.Get<TextMesh>().Text ?? "");
    }

    private static void Run(Engine engine, params string[] lines)
    {
        var runner = new Scripting.ScriptRunner(engine, new MemoryLogSink());
        runner.Enqueue(Scripting.ScriptCommand.Parse(lines, "gate"));
        while (runner.BeforeFrame()) engine.Step(GameHarness.Step);
        Assert.True(runner.Failure == null, runner.Failure);
    }
}
