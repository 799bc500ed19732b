using System.Numerics;

namespace ToyWorkshop.Platform.Tests;

/// <summary>A scene built from a lambda, so each test states its own tree.</summary>
public sealed class TestScene(string name, Action<Engine> build) : ISceneDefinition
{
    public string Name { get; } = name;
    public void Build(Engine engine) => build(engine);
}

/// <summary>A headless engine with in-memory services, booted into the first of the given scenes.</summary>
public static class TestWorld
{
    public const float Frame = 1f / 60f;

    public static Engine Boot(Action<Engine> build) => Boot(new TestScene("Test", build));

    public static Engine Boot(params ISceneDefinition[] scenes)
    {
        var engine = Create();
        foreach (var s in scenes) engine.Scenes.Register(s);
        engine.Boot(0);
        return engine;
    }

    public static Engine Create() =>
        new(new EngineServices(new MemorySettings(), new EmptySpriteCatalog(), new SilentAudioOutput()));

    /// <summary>An empty scene with only an object to tween, and the engine that owns it.</summary>
    public static (Engine Engine, SceneObject Object) WithObject(string name = "Thing")
    {
        SceneObject? made = null;
        var engine = Boot(e => made = e.CreateObject(name));
        return (engine, made!);
    }

    public static void AddCamera(Engine engine)
    {
        var cam = engine.CreateObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
    }

    public static void Steps(this Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++) engine.Step(Frame);
    }

    /// <summary>Steps whole frames for the given game seconds (rounded to the nearest frame).</summary>
    public static void Run(this Engine engine, float seconds) => engine.Steps((int)MathF.Round(seconds / Frame));

    public static MemoryLogSink CaptureLog(this Engine engine)
    {
        var sink = new MemoryLogSink();
        engine.Log.AddSink(sink);
        return sink;
    }
}
