using ToyWorkshop.Game.Scripting;

namespace ToyWorkshop.Game.Tests.Exerciser;

/// <summary>Autoplay takes over for a number of frames, from wherever the player left the game, then lets go of the pointer.</summary>
public sealed record AutoplayTurn(int Frames) : Gesture(0)
{
    protected override int ActFrames => Frames + 1;

    protected override void Act(GameHarness game) => Drive(game, Frames, () => false);

    /// <summary>Lets autoplay play until <paramref name="done"/> holds or the limit runs out; the turn replays those same frames.</summary>
    public static (AutoplayTurn Turn, string? Failure) Until(GameHarness game, int limit, Func<bool> done)
    {
        var (frames, failure) = Drive(game, limit, done);
        return (new AutoplayTurn(frames), failure);
    }

    private static (int Frames, string? Failure) Drive(GameHarness game, int limit, Func<bool> done)
    {
        var runner = new ScriptRunner(game.Engine, game.Log) { Autoplay = true };
        var frames = 0;
        while (frames < limit && !done())
        {
            // once autoplay has nothing left to do the game runs on untouched, so a replay matches frame for frame
            if (!runner.BeforeFrame()) game.Engine.Input.SetPointer(game.Engine.Input.Position, false);
            game.Engine.Step(GameHarness.Step);
            frames++;
        }
        Frame(game.Engine, game.Engine.Input.Position, false);
        return (frames, runner.Failure);
    }

    public override string ToString() => $"autoplay for {Frames} frames";
}
