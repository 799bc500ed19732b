/*
 * Checks how the engine changes scenes: a load is only asked for by LoadScene and takes place
 * during a later Step. BootMenu prepares the same three scenes for each test, with a spy on Logo
 * that writes its lifecycle calls to the journal and one object marked to survive loads.
 */
using ToyWorkshop.Platform.Tests.Core;

namespace ToyWorkshop.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    private readonly List<string> journal = new();

    /// <summary>
    /// The scenes are registered in the order of their indices, which the tests rely on when they
    /// load 1 or expect 2.
    /// </summary>
    private Engine BootMenu(out MemoryLogSink log)
    {
        var engine = TestWorld.Create();
        log = engine.CaptureLog();
        engine.Scenes.Register(new TestScene("0Menu", e =>
        {
            e.CreateObject("Logo").AddComponent(new LifecycleSpy { Journal = journal, Tag = "logo" });
            var music = e.CreateObject("Music");
            e.CreateObject("Player", music);
        }));
        engine.Scenes.Register(new TestScene("1Playroom", e => e.CreateObject("Room")));
        engine.Scenes.Register(new TestScene("2Selection", e => e.CreateObject("Counter")));
        engine.Boot(0);
        // Music/0 is the first child of Music, here Player. Keeping the child keeps its parent as
        // well, as the test that loads by name shows by finding Music.
        engine.KeepAcrossLoads(engine.FindPath("Music/0")!);
        return engine;
    }

    [Fact]
    public void Loading_by_index_replaces_the_scene_at_the_end_of_the_frame_and_keeps_the_survivors()
    {
        var engine = BootMenu(out var log);
        // Lets the start-up calls pass first, so that the journal holds only the frame of the
        // load.
        engine.Step(TestWorld.Frame);
        journal.Clear();

        engine.Scenes.LoadScene(1);
        // Nothing has been replaced yet: the old scene still plays this frame in full, which is
        // why Update and LateUpdate come before OnDisable and OnDestroy in the journal.
        Assert.NotNull(engine.Find("Logo"));
        engine.Step(TestWorld.Frame);

        Assert.Null(engine.Find("Logo"));
        Assert.Equal("no object Logo in 1Playroom", Assert.Throws<InvalidOperationException>(() => engine.Get("Logo")).Message);
        Assert.NotNull(engine.Find("Room"));
        Assert.NotNull(engine.Find("Player"));
        Assert.Equal("1Playroom", engine.Scenes.ActiveSceneName);
        Assert.Equal(["logo.Update", "logo.LateUpdate", "logo.OnDisable", "logo.OnDestroy"], journal);
        Assert.Contains("scene loaded: 1Playroom", log.Lines.Select(l => l.Line));
    }

    [Fact]
    public void Loading_by_name_reaches_the_scene_of_that_name()
    {
        var engine = BootMenu(out _);
        engine.Scenes.LoadScene("2Selection");
        engine.Step(TestWorld.Frame);
        Assert.Equal(2, engine.Scenes.ActiveSceneIndex);
        Assert.NotNull(engine.Find("Counter"));
        Assert.NotNull(engine.Find("Music"));
    }

    [Fact]
    public void An_unknown_name_logs_an_error_and_leaves_the_scene()
    {
        var engine = BootMenu(out var log);
        engine.Scenes.LoadScene("9Nowhere");
        // Gives a load that was wrongly queued time to take place before the scene is checked.
        engine.Steps(2);
        Assert.Equal("0Menu", engine.Scenes.ActiveSceneName);
        Assert.NotNull(engine.Find("Logo"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("9Nowhere"));
    }

    [Fact]
    public void Tweens_of_the_old_scene_end_with_it()
    {
        var engine = BootMenu(out _);
        var logo = engine.Find("Logo")!;
        // A looping tween, so that it does not simply run out before the check.
        engine.Tweens.MoveTo(logo, new TweenArgs { X = 5, Loop = LoopType.PingPong });
        engine.Scenes.LoadScene(1);
        engine.Steps(2);
        // The reference outlives its object, and asking about a destroyed object must still work.
        Assert.False(engine.Tweens.HasRunningTweens(logo));
    }
}
