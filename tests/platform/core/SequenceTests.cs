using System.Collections;

namespace ToyWorkshop.Platform.Tests.Core;

public sealed class Ticker : Behaviour
{
    public int Ticks;

    public IEnumerator TickEveryHalfSecond()
    {
        while (true)
        {
            yield return Wait.ForSeconds(0.5f);
            Ticks++;
        }
    }
}

public class SequenceTests
{
    private static (Engine, SceneObject Parent, Ticker) Running()
    {
        SceneObject? parent = null;
        Ticker? ticker = null;
        var engine = TestWorld.Boot(e =>
        {
            parent = e.CreateObject("Parent");
            ticker = e.CreateObject("Child", parent).AddComponent<Ticker>();
        });
        ticker!.StartSequence(ticker.TickEveryHalfSecond());
        return (engine, parent!, ticker);
    }

    [Fact]
    public void Waits_count_game_seconds()
    {
        var (engine, _, ticker) = Running();
        engine.Run(1.5f);
        Assert.Equal(3, ticker.Ticks);
    }

    [Fact]
    public void Deactivating_an_ancestor_stops_the_sequence_for_good()
    {
        var (engine, parent, ticker) = Running();
        engine.Run(0.5f);
        parent.SetActive(false);
        parent.SetActive(true);
        engine.Run(2f);
        Assert.Equal(1, ticker.Ticks);
    }

    [Fact]
    public void Switching_the_behaviour_off_leaves_its_sequence_running()
    {
        var (engine, _, ticker) = Running();
        ticker.Enabled = false;
        engine.Run(1f);
        Assert.Equal(2, ticker.Ticks);
    }

    [Fact]
    public void Destroying_the_object_stops_the_sequence()
    {
        var (engine, parent, ticker) = Running();
        engine.Run(0.5f);
        engine.Destroy(parent);
        engine.Run(1f);
        Assert.Equal(1, ticker.Ticks);
    }
}
