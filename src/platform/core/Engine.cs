using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>What the host hands the engine: where settings live, the art, the sound output, the seed and the machine's services.</summary>
public sealed record EngineServices(ISettings Settings, ISpriteCatalog Sprites, IAudioOutput Audio, int Seed = 1)
{
    public DeviceServices Device { get; init; } = new();
}

/// <summary>
/// The running game: objects, behaviours, time, input, physics, scenes and tweens. One frame is
/// input → starts → Update → delayed calls → sequences → tweens → LateUpdate → trigger entries → removals → scene load.
/// </summary>
public sealed partial class Engine
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> frameSnapshot = new();
    private readonly List<Component> pendingRemovals = new();
    private readonly List<SceneObject> pendingDestroys = new();
    private readonly List<UiButton> uiButtons = new();
    private readonly List<Action> frameStartHooks = new();
    private readonly List<Camera> cameras = new();
    private int building;
    private int nextOrder;

    public Engine(EngineServices services)
    {
        Settings = services.Settings;
        Sprites = services.Sprites;
        Audio = services.Audio;
        Random = new GameRandom(services.Seed);
        Device = new Device(Log, services.Device);
        OnFrameStart(Device.DeliverOpenerResults);
        Physics = new Physics();
        Scenes = new SceneManager(this);
        Tweens = new Tweener(this);
        Chains = new ChainTweener(this);
    }

    public GameTime Time { get; } = new();
    public PointerInput Input { get; } = new();
    public GameLog Log { get; } = new();
    public ISettings Settings { get; }
    public ISpriteCatalog Sprites { get; }
    public IAudioOutput Audio { get; }
    public GameRandom Random { get; }
    public Device Device { get; }
    public Physics Physics { get; }
    public SceneManager Scenes { get; }
    public Tweener Tweens { get; }
    public ChainTweener Chains { get; }
    public DrawList DrawList { get; } = new();

    /// <summary>Pixel size of the game view (the letterboxed area of the window).</summary>
    public Vector2 ScreenSize { get; set; } = new(1440, 960);

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The behaviours of type <typeparamref name="T"/> that are on and on an active object, in creation order.</summary>
    public IEnumerable<T> ActiveBehaviours<T>() where T : Behaviour
    {
        foreach (var b in behaviours)
            if (b is T t && !b.IsRemoved && b.IsActiveAndEnabled) yield return t;
    }

    internal SequenceRunner Sequences { get; } = new();
    internal Invokes Invokes { get; } = new();

    /// <summary>The first active main camera of the scene or the survivors.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras) if (c.IsMain && !c.IsRemoved && c.Object.ActiveInHierarchy) return c;
            return null;
        }
    }

    /// <summary>Runs at the start of every frame, before input; the ad network delivers its events here.</summary>
    public void OnFrameStart(Action hook) => frameStartHooks.Add(hook);

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name) { Order = nextOrder++ };
        if (parent == null) roots.Add(o);
        else o.SetParent(parent, worldPositionStays: false);
        return o;
    }

    /// <summary>The first active object of that name in the loaded scene or among the objects that survive loads.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in roots)
            if (FindActive(r, name) is { } hit) return hit;
        return null;
    }

    /// <summary>The object <see cref="Find"/> finds, for a name the scene must hold: one it lacks is named in the error.</summary>
    public SceneObject Get(string name) =>
        Find(name) ?? throw new InvalidOperationException($"no object {name} in {Scenes.ActiveSceneName}");

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            if (FindActive(children[i], name) is { } hit) return hit;
        return null;
    }

    /// <summary>Finds by name, or by a path of names and child indexes ("Hearts/0"), active or not below the first part.</summary>
    public SceneObject? FindPath(string path)
    {
        var slash = path.IndexOf('/');
        if (slash < 0) return Find(path);
        var head = Find(path[..slash]);
        return head?.FindChild(path[(slash + 1)..]);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject o)
    {
        var root = o;
        while (root.Parent != null) root = root.Parent;
        root.SurvivesLoads = true;
    }

    /// <summary>Deactivates the object now and removes it at the end of the frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed) return;
        if (o.ActiveInHierarchy) OnActiveChanged(o, false);
        MarkDestroyed(o);
        pendingDestroys.Add(o);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.Children) MarkDestroyed(c);
    }

    internal void RemoveComponent(Component c)
    {
        c.IsRemovalPending = true;
        if (!pendingRemovals.Contains(c)) pendingRemovals.Add(c);
    }

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void OnComponentAdded(Component c)
    {
        Physics.Register(c);
        if (c is UiButton ui) uiButtons.Add(ui);
        if (c is Camera cam) cameras.Add(cam);
        if (c is not Behaviour b) return;
        behaviours.Add(b);
        Routines.Learn(b.GetType());
        if (building == 0 && c.Object.ActiveInHierarchy) Wake(b);
    }

    private static void Wake(Behaviour b)
    {
        if (b.Awoken) return;
        b.Awoken = true;
        b.Awake();
        if (b.Enabled && !b.IsRemoved && b.Object.ActiveInHierarchy) { b.IsEnabledCalled = true; b.OnEnable(); }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b, bool enabled)
    {
        if (enabled && !b.IsEnabledCalled) { b.IsEnabledCalled = true; b.OnEnable(); }
        else if (!enabled && b.IsEnabledCalled) { b.IsEnabledCalled = false; b.OnDisable(); }
    }

    internal void OnActiveChanged(SceneObject o, bool active)
    {
        if (building > 0) return;
        if (!active) Sequences.StopOwnedBy(o);
        Notify(o, active);
    }

    private void Notify(SceneObject o, bool active)
    {
        if (active && !o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Behaviour b when active:
                    if (!b.Awoken) Wake(b);
                    else if (b.Enabled && !b.IsEnabledCalled) { b.IsEnabledCalled = true; b.OnEnable(); }
                    break;
                case Behaviour b:
                    if (b.IsEnabledCalled) { b.IsEnabledCalled = false; b.OnDisable(); }
                    break;
                case AudioSource a when !active:
                    a.OnObjectGone();
                    break;
            }
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) Notify(children[i], active);
    }

    /// <summary>Loads a scene of the build list at once, outside any frame: how the game starts.</summary>
    public void Boot(int buildIndex) => Scenes.Load(buildIndex);

    internal void BuildScene(ISceneDefinition scene)
    {
        var before = roots.Count;
        building++;
        try { scene.Build(this); }
        finally { building--; }
        var built = roots.GetRange(before, roots.Count - before);
        foreach (var r in built) WakeTree(r);
    }

    private void WakeTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) Wake(b);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) WakeTree(children[i]);
    }

    internal void UnloadScene()
    {
        var doomed = roots.FindAll(r => !r.SurvivesLoads);
        foreach (var r in doomed)
        {
            if (r.ActiveInHierarchy) OnActiveChanged(r, false);
            MarkDestroyed(r);
        }
        foreach (var r in doomed) RemoveTree(r);
        roots.RemoveAll(r => r.IsDestroyed);
        pressedObject = null;
        pressedButton = null;
    }

    private void RemoveTree(SceneObject o)
    {
        foreach (var c in o.Children.ToArray()) RemoveTree(c);
        foreach (var c in o.Components.ToArray()) Forget(c);
        o.Parent?.RemoveChildNow(o);
    }

    private void Forget(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.IsEnabledCalled) { b.IsEnabledCalled = false; b.OnDisable(); }
            if (b.Awoken) b.OnDestroy();
            b.StopAllSequences();
            behaviours.Remove(b);
            Invokes.DropFor(x => x == b);
        }
        if (c is AudioSource a) a.OnRemoved();
        c.IsRemoved = true;
        Physics.Unregister(c);
        if (c is UiButton ui) uiButtons.Remove(ui);
        if (c is Camera cam) cameras.Remove(cam);
    }

    /// <summary>Runs one frame. The host sets <see cref="Input"/> first; <paramref name="realDelta"/> is the real time since the last frame.</summary>
    public void Step(float realDelta)
    {
        Time.Advance(realDelta);
        foreach (var hook in frameStartHooks) hook();
        // a behaviour pressed in its first frame has started before the press reaches it
        TakeSnapshot();
        foreach (var b in frameSnapshot)
            if (!b.Started && b.Awoken && b.IsActiveAndEnabled) { b.Started = true; b.Start(); }
        Input.IgnorePressesOutside(ScreenSize);
        RoutePointer();
        foreach (var b in frameSnapshot)
            if (b.Started && b.IsActiveAndEnabled) b.Update();
        Invokes.Run(Time);
        Sequences.StepAll(Time);
        Tweens.Advance(Time);
        Chains.Advance(Time);
        TakeSnapshot();
        foreach (var b in frameSnapshot)
            if (b.Started && b.IsActiveAndEnabled) b.LateUpdate();
        Physics.ReportTriggerEntries();
        ApplyRemovals();
        Scenes.ApplyPending();
        Input.EndFrame();
    }

    private void TakeSnapshot()
    {
        frameSnapshot.Clear();
        frameSnapshot.AddRange(behaviours);
    }

    private void ApplyRemovals()
    {
        while (pendingRemovals.Count > 0 || pendingDestroys.Count > 0)
        {
            if (pendingRemovals.Count > 0)
            {
                var c = pendingRemovals[^1];
                pendingRemovals.RemoveAt(pendingRemovals.Count - 1);
                if (c.IsRemoved) continue;
                Forget(c);
                c.Object.RemoveComponentNow(c);
                continue;
            }
            var o = pendingDestroys[^1];
            pendingDestroys.RemoveAt(pendingDestroys.Count - 1);
            RemoveTree(o);
            roots.Remove(o);
            if (pressedObject != null && pressedObject.IsDestroyed) pressedObject = null;
        }
    }

    /// <summary>Fills <see cref="DrawList"/> with the frame's pictures, sorted for drawing.</summary>
    public DrawList CollectDrawList()
    {
        DrawList.Clear();
        foreach (var r in roots) CollectTree(r, DrawList);
        DrawList.Sort();
        return DrawList;
    }

    /// <summary>The pictures of one object and its children alone, sorted for drawing, in a list of their own.</summary>
    public DrawList CollectDrawList(SceneObject root)
    {
        var list = new DrawList();
        CollectTree(root, list);
        list.Sort();
        return list;
    }

    private static void CollectTree(SceneObject o, DrawList list)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IDrawable d && !comps[i].IsRemoved) d.Collect(list);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) CollectTree(children[i], list);
    }
}
