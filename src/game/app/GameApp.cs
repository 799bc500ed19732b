using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.App;

/// <summary>Puts the game together on an engine: the scene list, the device as the options say, and the first scene.</summary>
public static class GameApp
{
    /// <summary>Builds the engine and loads the first scene; <paramref name="log"/> sees every line from the first one.</summary>
    public static Engine Create(EngineServices services, GameOptions options, SoundBank? sounds = null, ILogSink? log = null)
    {
        var engine = new Engine(services);
        if (log != null) engine.Log.AddSink(log);
        if (options.Offline) engine.Device.ForcedOnline = false;
        engine.Device.StoreWebPrefix = ReleaseSettings.StoreWebPrefix;
        var mix = new AudioMix(engine.Audio) { Volume = GrownUpChoices.VolumePercent(engine.Settings, engine.Log) / (float)GrownUpChoices.FullVolume };
        engine.Audio = mix;
        var context = new GameContext(options, sounds ?? SoundBank.Standard()) { Mix = mix, Ads = AdRelease.CreateNetwork(engine, options.Ads, new Ads.House.HouseAdStage(engine, new HouseAdLook())), Rate = RatePrompt.Start(engine),
            Shelf = FileToyShelf.Beside(services.Settings, engine.Log) };
        foreach (var scene in SceneList.All(context)) engine.Scenes.Register(scene);
        var start = StartIndex(engine, options.Scene);
        if (start != Road.HomeIndex) DirectStart.Prepare(engine, context);
        engine.Boot(start);
        return engine;
    }

    /// <summary>The build index of a scene given by name or number; an unknown one is an error for the command line.</summary>
    public static int StartIndex(Engine engine, string? scene)
    {
        if (scene == null) return 0;
        if (int.TryParse(scene, out var index) && index >= 0 && index < engine.Scenes.BuildList.Count) return index;
        index = engine.Scenes.IndexOf(scene);
        if (index < 0) throw new ArgumentException($"unknown scene '{scene}' (known: {string.Join(", ", engine.Scenes.BuildList.Select(s => s.Name))})");
        return index;
    }

    /// <summary>The scene names in build order, for option checking before an engine exists.</summary>
    public static IReadOnlyList<string> SceneNames() => Road.BuildList;
}
