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
    /// <summary>
    /// Assembles every service the game reads (the machine's as the options say, the volume over every sound, the ads,
    /// the shelf), then boots the first scene: nothing is swapped in after. <paramref name="log"/> sees every line from
    /// the first one; without a <paramref name="shelf"/> the toys taken home are kept only while the game runs.
    /// </summary>
    public static Engine Create(EngineServices services, GameOptions options, SoundBank? sounds = null, ILogSink? log = null, ToyShelf? shelf = null)
    {
        var mix = new AudioMix(services.Audio);
        var engine = new Engine(services with
        {
            Audio = mix,
            Device = services.Device with
            {
                Network = options.Offline ? FixedNetwork.Offline : services.Device.Network,
                StoreWebPrefix = ReleaseSettings.StoreWebPrefix,
            },
        });
        if (log != null) engine.Log.AddSink(log);
        mix.Volume = GrownUpChoices.VolumePercent(engine.Settings, engine.Log) / (float)GrownUpChoices.FullVolume;
        var context = new GameContext(options, sounds ?? SoundBank.Standard())
        {
            Mix = mix,
            Ads = AdRelease.CreateNetwork(engine, options.Ads, new Ads.House.HouseAdStage(engine, new HouseAdLook())),
            Rate = RatePrompt.Start(engine),
            Shelf = shelf ?? new ToyShelf(),
        };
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
