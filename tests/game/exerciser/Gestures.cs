/*
 * Plays a player's actions as frames of input. Play runs the Act of the concrete gesture and then
 * the pause, and both go through Frame, which sets the pointer before it steps the engine so that
 * the step sees it. The touch gestures here close with a pointer-up frame, so no finger stays down
 * into the next gesture. ActFrames has to match the frames Act steps, because the shrinker uses
 * Length to replace a gesture with an idle of the same duration.
 */
using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Exerciser;

/// <summary>One thing a player does, played frame by frame through the engine's input, then a pause of idle frames.</summary>
public abstract record Gesture(int Pause)
{
    /// <summary>How many frames the gesture lasts, its pause included.</summary>
    public int Length => ActFrames + Pause;

    /// <summary>
    /// Counts the frames of Act alone, so change both together: a tap held 3 has 3 frames down and
    /// 1 up, which makes 4, and with a pause of 5 its Length is 9.
    /// </summary>
    protected abstract int ActFrames { get; }

    public void Play(GameHarness game)
    {
        Act(game);
        // Idle frames leave the pointer up where it last was, so the pause adds no movement of its
        // own.
        for (var i = 0; i < Pause; i++) Frame(game.Engine, game.Engine.Input.Position, false);
    }

    protected abstract void Act(GameHarness game);

    protected static void Frame(Engine engine, Vector2 at, bool down)
    {
        engine.Input.SetPointer(at, down);
        engine.Step(GameHarness.Step);
    }

    protected static string Where(Vector2 at, string? on) => on == null ? $"({at.X:0},{at.Y:0})" : $"{on} ({at.X:0},{at.Y:0})";
}

public sealed record Tap(Vector2 At, string? On, int Held, int Pause) : Gesture(Pause)
{
    protected override void Act(GameHarness game)
    {
        for (var i = 0; i < Held; i++) Frame(game.Engine, At, true);
        Frame(game.Engine, At, false);
    }

    protected override int ActFrames => Held + 1;

    public override string ToString() => $"tap {Where(At, On)} held {Held}, pause {Pause}";
}

/// <summary>A long press; a player may press the back key with the finger still down.</summary>
public sealed record LongPress(Vector2 At, string? On, int Held, int? BackAtFrame, int Pause) : Gesture(Pause)
{
    protected override void Act(GameHarness game)
    {
        for (var i = 0; i < Held; i++)
        {
            // A null BackAtFrame equals no index, so back is not pressed; nor is it for a value of
            // Held or more. The press comes before the frame, so the step meets it with the finger
            // still down.
            if (i == BackAtFrame) game.Engine.Input.PressBack();
            Frame(game.Engine, At, true);
        }
        Frame(game.Engine, At, false);
    }

    protected override int ActFrames => Held + 1;

    public override string ToString() =>
        $"long press {Where(At, On)} held {Held}{(BackAtFrame is { } b ? $", back key at frame {b}" : "")}, pause {Pause}";
}

public sealed record Drag(Vector2 From, string? On, Vector2 To, int Frames, int Pause) : Gesture(Pause)
{
    protected override void Act(GameHarness game)
    {
        Frame(game.Engine, From, true);
        // Starts at 1 because the press has already spent a frame at From, and ends exactly on To:
        // 4 frames stand at 1/4, 1/2, 3/4 and 1 of the way. Without the cast, integer division
        // would hold the finger at From until the last frame.
        for (var i = 1; i <= Frames; i++) Frame(game.Engine, Vector2.Lerp(From, To, i / (float)Frames), true);
        Frame(game.Engine, To, false);
    }

    /// <summary>
    /// One press, Frames moves and one release.
    /// </summary>
    protected override int ActFrames => Frames + 2;

    public override string ToString() => $"drag {Where(From, On)} to {Where(To, null)} in {Frames} frames, pause {Pause}";
}

/// <summary>Presses and scrubs back and forth around the point, as a child polishes with a brush.</summary>
public sealed record Rub(Vector2 At, string? On, float Reach, int Frames, int Pause) : Gesture(Pause)
{
    protected override void Act(GameHarness game)
    {
        for (var i = 0; i < Frames; i++)
        {
            // At 0.35 radians a frame the sideways swing repeats about every 18 frames, and the
            // vertical one, at half the pace and half the reach, about every 36. The first frame
            // presses half of Reach away from At in Y, since the cosine starts at 1.
            var phase = i * 0.35f;
            Frame(game.Engine, At + new Vector2(MathF.Sin(phase) * Reach, MathF.Cos(phase * 0.5f) * Reach * 0.5f), true);
        }
        Frame(game.Engine, At, false);
    }

    protected override int ActFrames => Frames + 1;

    public override string ToString() => $"rub {Where(At, On)} for {Frames} frames, pause {Pause}";
}

public sealed record BackKey(int Pause) : Gesture(Pause)
{
    protected override void Act(GameHarness game)
    {
        game.Engine.Input.PressBack();
        Frame(game.Engine, game.Engine.Input.Position, false);
    }

    protected override int ActFrames => 1;

    public override string ToString() => $"back key, pause {Pause}";
}

public sealed record KeyPress(string Key, int Pause) : Gesture(Pause)
{
    protected override void Act(GameHarness game)
    {
        game.Engine.Input.PressKey(Key);
        Frame(game.Engine, game.Engine.Input.Position, false);
    }

    protected override int ActFrames => 1;

    public override string ToString() => $"key {Key}, pause {Pause}";
}

public sealed record Typed(string Text, int Pause) : Gesture(Pause)
{
    protected override void Act(GameHarness game)
    {
        // The whole text goes in ahead of a single step, so its length does not change how long
        // the gesture lasts.
        game.Engine.Input.Type(Text);
        Frame(game.Engine, game.Engine.Input.Position, false);
    }

    protected override int ActFrames => 1;

    public override string ToString() => $"type \"{Text}\", pause {Pause}";
}

/// <summary>Hands off the game for a while; what a shrunk input keeps in place of a gesture that did not matter but its time did.</summary>
public sealed record Idle(int Frames) : Gesture(Frames)
{
    /// <summary>
    /// The frames are already handed to the base as the pause; counting them here too would double
    /// Length.
    /// </summary>
    protected override int ActFrames => 0;

    protected override void Act(GameHarness game) { }

    public override string ToString() => $"nothing for {Frames} frames";
}
