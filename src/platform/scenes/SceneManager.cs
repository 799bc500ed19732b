namespace ToyWorkshop.Platform;

/// <summary>A scene of the build list: builds its object tree into the engine, as a scene file would.</summary>
public interface ISceneDefinition
{
    string Name { get; }
    void Build(Engine engine);
}

/// <summary>An asynchronous load; done once the new scene has been built.</summary>
public sealed class SceneLoad
{
    public bool IsDone { get; internal set; }
    public string SceneName { get; internal init; } = "";
}

/// <summary>The build list and loading. Loads take effect at the end of the frame; an async load one frame later.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly List<ISceneDefinition> list = new();
    private (int Index, SceneLoad? Async, int FramesLeft)? pending;

    internal SceneManager(Engine engine) => this.engine = engine;

    public IReadOnlyList<ISceneDefinition> BuildList => list;
    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneIndex { get; private set; } = -1;
    public int LoadCount { get; private set; }
    public bool IsLoadPending => pending != null;

    public void Register(ISceneDefinition scene) => list.Add(scene);

    public int IndexOf(string name) => list.FindIndex(s => s.Name == name);

    public void LoadScene(int buildIndex) => Request(buildIndex, null);

    public void LoadScene(string name) => Request(Resolve(name), null);

    public SceneLoad LoadSceneAsync(int buildIndex) => RequestAsync(buildIndex);

    public SceneLoad LoadSceneAsync(string name) => RequestAsync(Resolve(name));

    private SceneLoad RequestAsync(int index)
    {
        var op = new SceneLoad { SceneName = index >= 0 && index < list.Count ? list[index].Name : "" };
        Request(index, op);
        return op;
    }

    private int Resolve(string name)
    {
        var index = IndexOf(name);
        if (index < 0) engine.Log.Error($"scene {name} is not in the build list");
        return index;
    }

    private void Request(int index, SceneLoad? async)
    {
        if (index < 0 || index >= list.Count)
        {
            if (index >= list.Count) engine.Log.Error($"scene index {index} is not in the build list");
            return;
        }
        pending = (index, async, async == null ? 0 : 1);
    }

    /// <summary>The last phase of a frame: replace the scene if a load is due.</summary>
    internal void ApplyPending()
    {
        if (pending is not { } p) return;
        if (p.FramesLeft > 0) { pending = p with { FramesLeft = p.FramesLeft - 1 }; return; }
        pending = null;
        Load(p.Index);
        if (p.Async != null) p.Async.IsDone = true;
    }

    /// <summary>Builds a scene at once: used for the first scene and by the pending load.</summary>
    internal void Load(int index)
    {
        var scene = list[index];
        engine.UnloadScene();
        ActiveSceneName = scene.Name;
        ActiveSceneIndex = index;
        LoadCount++;
        engine.BuildScene(scene);
        engine.Log.Info($"scene loaded: {scene.Name}");
    }
}
