/*
 * Checks calling a behaviour's methods by name, at once through SendMessage or after a delay
 * through Invoke. Buttons offers methods with no argument, with an int, with a result, and an
 * iterator that has to be started as a sequence. Each notes itself in Calls, and the captured log
 * shows the warnings.
 */
using System.Collections;

namespace ToyWorkshop.Platform.Tests.Core;

public sealed class Buttons : Behaviour
{
    public List<string> Calls = new();

    public void OnHome() => Calls.Add("home");
    public void BtnClick(int i) => Calls.Add($"click {i}");
    public bool TryAgain() { Calls.Add("again"); return true; }

    /// <summary>
    /// Calling an iterator method runs none of its body, so the first entry appears only once
    /// something steps the sequence.
    /// </summary>
    public IEnumerator Intro()
    {
        Calls.Add("intro begins");
        yield return Wait.ForSeconds(0.5f);
        Calls.Add("intro ends");
    }
}

public class RoutineTests
{
    private static (Engine, SceneObject, Buttons, MemoryLogSink) Setup()
    {
        var (engine, o) = TestWorld.WithObject("Controller");
        var log = engine.CaptureLog();
        return (engine, o, o.AddComponent<Buttons>(), log);
    }

    [Fact]
    public void Routines_are_called_by_name_with_and_without_an_int()
    {
        var (_, o, buttons, log) = Setup();
        Assert.True(o.SendMessage(nameof(Buttons.OnHome)));
        Assert.True(o.SendMessage(nameof(Buttons.BtnClick), 2));
        // SendMessage answers whether a routine matched, which is why OnHome, returning nothing,
        // gives true as well.
        Assert.True(o.SendMessage(nameof(Buttons.TryAgain)));
        Assert.True(o.SendMessage(nameof(Buttons.BtnClick), 3));
        Assert.Equal(["home", "click 2", "again", "click 3"], buttons.Calls);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_name_with_no_matching_routine_warns_and_calls_nothing()
    {
        var (_, o, buttons, log) = Setup();
        // Both names exist but the arguments do not fit: BtnClick needs an int and OnHome takes
        // none. Each call logs one warning.
        Assert.False(o.SendMessage(nameof(Buttons.BtnClick)));
        Assert.False(o.SendMessage(nameof(Buttons.OnHome), 1));
        Assert.Empty(buttons.Calls);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_routine_returning_a_sequence_is_started_as_one()
    {
        var (engine, o, buttons, _) = Setup();
        o.SendMessage(nameof(Buttons.Intro));
        // No step has run, so SendMessage itself carries the sequence to its first yield.
        Assert.Equal(["intro begins"], buttons.Calls);
        engine.Run(0.5f);
        Assert.Equal(["intro begins", "intro ends"], buttons.Calls);
    }

    [Fact]
    public void Invoke_calls_the_routine_once_after_the_game_seconds()
    {
        var (engine, _, buttons, _) = Setup();
        buttons.Invoke(nameof(Buttons.OnHome), 1f);
        Assert.True(buttons.IsInvoking(nameof(Buttons.OnHome)));
        engine.Run(0.9f);
        Assert.Empty(buttons.Calls);
        engine.Run(0.1f);
        Assert.Equal(["home"], buttons.Calls);
        // The call came at 0.9 + 0.1 = 1 s; these 2 s more would show it repeating.
        engine.Run(2f);
        Assert.Equal(["home"], buttons.Calls);
        Assert.False(buttons.IsInvoking(nameof(Buttons.OnHome)));
    }

    [Fact]
    public void Invoke_of_a_sequence_routine_starts_it_and_a_cancelled_invoke_never_runs()
    {
        var (engine, _, buttons, _) = Setup();
        buttons.Invoke(nameof(Buttons.Intro), 0.5f);
        // Half a second goes by before Intro starts and another half in its own wait, so 1 s just
        // covers both.
        engine.Run(1f);
        Assert.Equal(["intro begins", "intro ends"], buttons.Calls);

        buttons.Invoke(nameof(Buttons.OnHome), 0.5f);
        buttons.CancelInvoke();
        engine.Run(1f);
        Assert.DoesNotContain("home", buttons.Calls);
    }
}
