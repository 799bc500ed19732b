using System.Runtime.InteropServices;
using ToyWorkshop.Game.Scripting;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.StartUp;

/// <summary>
/// Random play in the real window asks, with SIGUSR1, whether the game can still go on from wherever it was left: autoplay
/// takes the scene over until the game has moved to another scene, then the player has it again. Autoplay that cannot
/// leave the scene is a stuck state, logged as one warning starting "stuck:".
/// </summary>
public sealed class AutoplayHandOver : IDisposable
{
    private const int UserSignal1 = 10;

    private readonly Engine engine;
    private readonly LogSinks sinks;
    private readonly PosixSignalRegistration? signal;
    private int asked;
    private ScriptRunner? runner;
    private MemoryLogSink? memory;
    private int loadAtStart;
    private string sceneAtStart = "";

    public AutoplayHandOver(Engine engine, LogSinks sinks)
    {
        this.engine = engine;
        this.sinks = sinks;
        // only where signals exist; a player never sends one, so the game plays exactly as without it
        if (!OperatingSystem.IsWindows())
            signal = PosixSignalRegistration.Create((PosixSignal)UserSignal1, context =>
            {
                context.Cancel = true;
                Interlocked.Exchange(ref asked, 1);
            });
    }

    /// <summary>True while autoplay has the game: this frame's input came from it.</summary>
    public bool PlaysThisFrame()
    {
        if (runner == null && Interlocked.Exchange(ref asked, 0) == 1) Begin();
        if (runner == null) return false;
        if (engine.Scenes.LoadCount != loadAtStart && !engine.Scenes.IsLoadPending)
        {
            engine.Log.Info($"autoplay took the game from {sceneAtStart} to {engine.Scenes.ActiveSceneName}: the player has it again");
            End();
            return false;
        }
        if (runner.BeforeFrame()) return true;
        engine.Log.Warning($"stuck: autoplay could not leave {sceneAtStart}{(runner.Failure is { } why ? $" ({why})" : "")}");
        End();
        return false;
    }

    private void Begin()
    {
        sinks.Add(memory = new MemoryLogSink());
        runner = new ScriptRunner(engine, memory) { Autoplay = true };
        loadAtStart = engine.Scenes.LoadCount;
        sceneAtStart = engine.Scenes.ActiveSceneName;
        engine.Log.Info($"autoplay takes the game over in {sceneAtStart}");
    }

    private void End()
    {
        sinks.Remove(memory!);
        (runner, memory) = (null, null);
        engine.Input.SetPointer(engine.Input.Position, false);
    }

    public void Dispose() => signal?.Dispose();
}
