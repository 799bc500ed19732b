/*
 * Tests sequences: iterators that a behaviour starts with StartSequence and that the engine
 * resumes as game time passes. Ticker counts how often its loop resumes and Pacer notes the time
 * each wait ends, so the tests can tell a running sequence from a stopped or delayed one. Time
 * moves only through Run and Steps, so a tick count follows directly from the seconds or frames
 * given. The rest covers what ends a sequence and which wait objects may be shared or changed.
 */
using System.Collections;

namespace ToyWorkshop.Platform.Tests.Core;

public sealed class Ticker : Behaviour
{
    public int Ticks;

    /// <summary>
    /// The count rises after the wait, so the first tick falls at 0.5 seconds and not at the start.
    /// </summary>
    public IEnumerator TickEveryHalfSecond()
    {
        while (true)
        {
            yield return Wait.ForSeconds(0.5f);
            Ticks++;
        }
    }

    public IEnumerator TickEveryFrame()
    {
        while (true)
        {
            yield return null;
            Ticks++;
        }
    }
}

/// <summary>Waits one length after another with a single kept wait, noting the game time each wait ends at.</summary>
public sealed class Pacer : Behaviour
{
    public readonly List<double> Ends = new();

    public IEnumerator Pace(float[] lengths)
    {
        // One wait object serves the whole loop; For gives it the next length just before it is
        // yielded, when the previous wait has ended.
        var wait = Wait.Kept();
        foreach (var length in lengths)
        {
            yield return wait.For(length);
            Ends.Add(Time.TimeSinceStart);
        }
    }
}

public class SequenceTests
{
    /// <summary>
    /// The ticker sits on a child so that tests can switch off or destroy its parent and see the
    /// effect pass down. Its half-second sequence is already running on return.
    /// </summary>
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
        // Off and on again with no frame between: that alone must end the sequence. Had it
        // survived, the next 2 seconds would add four ticks to the one already counted.
        parent.SetActive(false);
        parent.SetActive(true);
        engine.Run(2f);
        Assert.Equal(1, ticker.Ticks);
    }

    [Fact]
    public void A_sequence_started_after_one_stopped_mid_wait_keeps_nothing_of_that_wait()
    {
        // the stopped sequence is reused for the next one started
        var (engine, parent, ticker) = Running();
        parent.SetActive(false);
        engine.Steps(1);
        parent.SetActive(true);
        ticker.StartSequence(ticker.TickEveryFrame());
        // One tick for each of three frames. If the unfinished half-second wait carried over,
        // these frames would pass with no tick.
        engine.Steps(3);
        Assert.Equal(3, ticker.Ticks);
    }

    [Fact]
    public void Switching_the_behaviour_off_leaves_its_sequence_running()
    {
        var (engine, _, ticker) = Running();
        // Unlike deactivating the object, clearing Enabled leaves the sequence alone: 1 second
        // still gives two ticks.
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

    [Fact]
    public void A_kept_wait_waits_each_new_length_in_turn()
    {
        Pacer? pacer = null;
        var engine = TestWorld.Boot(e => pacer = e.CreateObject("Pacer").AddComponent<Pacer>());
        var lengths = new[] { 0.5f, 0.25f, 1f };
        pacer!.StartSequence(pacer.Pace(lengths));
        var begun = engine.Time.TimeSinceStart;

        // The lengths total 1.75 seconds, so 2 seconds leaves room for each wait to end up to a
        // frame late.
        engine.Run(2f);

        Assert.Equal(lengths.Length, pacer.Ends.Count);
        // Each wait is measured from the end of the one before, the first from the start. It may
        // overrun by up to one frame, as sequences resume on frames, but may not end early beyond
        // rounding.
        for (var i = 0; i < lengths.Length; i++)
            Assert.InRange(pacer.Ends[i] - (i == 0 ? begun : pacer.Ends[i - 1]) - lengths[i], -1e-4, TestWorld.Frame + 1e-4);
    }

    [Fact]
    public void Routines_yielding_the_same_fixed_wait_each_wait_it_in_full_from_their_own_start()
    {
        Ticker? early = null, late = null;
        var engine = TestWorld.Boot(e =>
        {
            early = e.CreateObject("Early").AddComponent<Ticker>();
            late = e.CreateObject("Late").AddComponent<Ticker>();
        });
        // Equal lengths give the same object, so progress kept in it would be mixed up between the
        // two routines below.
        Assert.Same(Wait.ForSeconds(0.5f), Wait.ForSeconds(0.5f));
        early!.StartSequence(early.TickEveryHalfSecond());
        engine.Run(0.25f);
        late!.StartSequence(late.TickEveryHalfSecond());
        engine.Run(0.3f);
        // At 0.55 seconds Early has passed its 0.5 while Late, begun at 0.25, has waited only 0.3.
        // At 0.8 Late has passed 0.75. By 1.8 Early has ticked at about 0.5, 1 and 1.5, and Late
        // at about 0.75, 1.25 and 1.75.
        Assert.Equal((1, 0), (early.Ticks, late.Ticks));
        engine.Run(0.25f);
        Assert.Equal((1, 1), (early.Ticks, late.Ticks));
        engine.Run(1f);
        Assert.Equal((3, 3), (early.Ticks, late.Ticks));
    }

    /// <summary>
    /// Wait.ForSeconds hands the same object to different callers, so a new length would alter
    /// waits held elsewhere. The refused call must also leave Seconds at 1.
    /// </summary>
    [Fact]
    public void Only_a_kept_wait_takes_a_new_length()
    {
        var shared = Wait.ForSeconds(1);
        Assert.Throws<InvalidOperationException>(() => shared.For(0.1f));
        Assert.Equal(1, shared.Seconds);
    }
}
