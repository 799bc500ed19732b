using ToyWorkshop.Game.App;
using ToyWorkshop.Game.Art;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scripting;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests;

/// <summary>
/// The real game, headless: real scene definitions and art catalogue, fixed 1/60 s steps, in-memory settings,
/// captured log. Drive it with the same script commands as --script. A harness that listens mixes its sound as the
/// desktop game does under --fixed-step and keeps the mix, one frame's worth of samples a frame.
/// </summary>
public sealed class GameHarness
{
    public const float Step = 1f / 60f;

    private static readonly Lazy<SvgSpriteCatalog> Art = new(() => new SvgSpriteCatalog(SvgSpriteCatalog.DefaultFolder()));
    private static readonly Lazy<SoundBank> Sounds = new(SoundBank.Standard);

    private readonly AudioMixer? mixer;

    /// <param name="logged">The least level of line <see cref="Log"/> keeps: a line nobody keeps is never built.</param>
    public GameHarness(GameOptions? options = null, ISettings? settings = null, bool listens = false, LogLevel logged = LogLevel.Debug)
    {
        Log = new MemoryLogSink(logged);
        Settings = settings ?? new MemorySettings();
        options ??= new GameOptions();
        if (listens) mixer = new AudioMixer();
        var services = new EngineServices(Settings, Art.Value, (IAudioOutput?)mixer ?? new SilentAudioOutput(), options.Seed)
        {
            Device = new DeviceServices { Network = Network, Pictures = Pictures },
        };
        // a test that keeps its settings in a file keeps the shelf beside them, as the game does
        var shelf = Settings is FileSettings file ? FileToyShelf.Beside(file, LogTo(Log)) : null;
        Engine = GameApp.Create(services, options, Sounds.Value, Log, shelf);
    }

    private static GameLog LogTo(ILogSink sink)
    {
        var log = new GameLog();
        log.AddSink(sink);
        return log;
    }

    public FakePictures Pictures { get; } = new();

    /// <summary>The machine's network as the test sets it: the system's answer until it does.</summary>
    public TestNetwork Network { get; } = new();

    public Engine Engine { get; }
    public ISettings Settings { get; }
    public MemoryLogSink Log { get; }

    /// <summary>The mix heard so far, from the first frame on (empty unless the harness listens).</summary>
    public List<short> Heard { get; } = new();

    /// <summary>The sample the next frame's sound starts at.</summary>
    public int Now => Heard.Count;

    /// <summary>Where the host's mute key puts the mix.</summary>
    public bool Muted
    {
        set => mixer!.Muted = value;
    }

    /// <summary>Runs script lines to their end (autoplay off); returns the failure message or null.</summary>
    public string? Run(params string[] lines)
    {
        var runner = new ScriptRunner(Engine, Log);
        runner.Enqueue(ScriptCommand.Parse(lines, "test"));
        return Run(runner);
    }

    /// <summary>Plays a runner (a script, or autoplay) to its end; returns the failure message or null.</summary>
    public string? Run(ScriptRunner runner)
    {
        while (runner.BeforeFrame()) Advance();
        return runner.Failure;
    }

    /// <summary>Runs the script and fails the test with its message if an expectation failed.</summary>
    public void Play(params string[] lines)
    {
        var failure = Run(lines);
        Assert.True(failure == null, failure);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Advance();
    }

    private void Advance()
    {
        Engine.Step(Step);
        if (mixer != null) Heard.AddRange(mixer.MixFor(Step));
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    public SceneObject Find(string path) =>
        Engine.FindPath(path) ?? throw new Xunit.Sdk.XunitException($"no active object {path} in {Engine.Scenes.ActiveSceneName}");

    public string Scene => Engine.Scenes.ActiveSceneName;
}
