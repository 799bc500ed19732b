/*
 * Pins down the order in which the engine calls a behaviour's hooks, and when an inactive or
 * late-added behaviour gets them. Spies write into one list shared within a test, so the order
 * between objects shows as well as the order within one. The tests compare the whole list, so an
 * extra call fails as surely as a missing one.
 */
namespace ToyWorkshop.Platform.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal, tagged with its name.</summary>
public sealed class LifecycleSpy : Behaviour
{
    /// <summary>
    /// Tests set this in the initialiser, so their list is in place before AddComponent can trigger
    /// the first hook.
    /// </summary>
    public List<string> Journal = new();
    public string Tag = "spy";

    private void Note(string hook) => Journal.Add($"{Tag}.{hook}");

    public override void Awake() => Note(nameof(Awake));
    public override void OnEnable() => Note(nameof(OnEnable));
    public override void Start() => Note(nameof(Start));
    public override void Update() => Note(nameof(Update));
    public override void LateUpdate() => Note(nameof(LateUpdate));
    public override void OnDisable() => Note(nameof(OnDisable));
    public override void OnDestroy() => Note(nameof(OnDestroy));
}

public class LifecycleTests
{
    [Fact]
    public void Round_trip_from_awake_to_destroy()
    {
        var journal = new List<string>();
        SceneObject? a = null;
        var engine = TestWorld.Boot(e =>
        {
            a = e.CreateObject("A");
            a.AddComponent(new LifecycleSpy { Journal = journal, Tag = "a" });
            e.CreateObject("B").AddComponent(new LifecycleSpy { Journal = journal, Tag = "b" });
        });
        // Boot wakes and enables one object fully before the next, and leaves Start to the first
        // step.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);

        journal.Clear();
        engine.Step(TestWorld.Frame);
        // Each phase covers both objects before the next begins, so b.Start comes ahead of
        // a.Update.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);

        journal.Clear();
        a!.SetActive(false);
        engine.Step(TestWorld.Frame);
        a.SetActive(true);
        // No step follows SetActive(true), so OnEnable comes from that call itself. Awake is not
        // repeated.
        Assert.Equal(["a.OnDisable", "b.Update", "b.LateUpdate", "a.OnEnable"], journal);

        journal.Clear();
        a.GetComponent<LifecycleSpy>()!.Enabled = false;
        engine.Step(TestWorld.Frame);
        Assert.Equal(["a.OnDisable", "b.Update", "b.LateUpdate"], journal);

        journal.Clear();
        engine.Destroy(engine.Find("B")!);
        engine.Step(TestWorld.Frame);
        // The first spy is still disabled from the block above, so only b is heard, and it gets no
        // further Update.
        Assert.Equal(["b.OnDisable", "b.OnDestroy"], journal);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_wakes_only_when_it_is_activated()
    {
        var journal = new List<string>();
        SceneObject? hidden = null;
        var engine = TestWorld.Boot(e =>
        {
            hidden = e.CreateObject("Hidden");
            hidden.AddComponent(new LifecycleSpy { Journal = journal });
            // Switched off while the scene is still being built, before boot wakes its objects, so
            // even Awake is held back.
            hidden.SetActive(false);
        });
        engine.Steps(2);
        Assert.Empty(journal);

        hidden!.SetActive(true);
        engine.Step(TestWorld.Frame);
        Assert.Equal(["spy.Awake", "spy.OnEnable", "spy.Start", "spy.Update", "spy.LateUpdate"], journal);
    }

    [Fact]
    public void A_behaviour_added_during_play_wakes_at_once_and_starts_next_frame()
    {
        var journal = new List<string>();
        var (engine, o) = TestWorld.WithObject();
        engine.Step(TestWorld.Frame);
        o.AddComponent(new LifecycleSpy { Journal = journal });
        Assert.Equal(["spy.Awake", "spy.OnEnable"], journal);
        engine.Step(TestWorld.Frame);
        Assert.Equal(["spy.Awake", "spy.OnEnable", "spy.Start", "spy.Update", "spy.LateUpdate"], journal);
    }
}
