using ToyWorkshop.Game.App;
using ToyWorkshop.Game.Floor;

namespace ToyWorkshop.Game.Tests.Exerciser;

/// <summary>How one game of a run began: its seed, the network and the settings it found, enough to start it again the same way.</summary>
public sealed record GameStart(int Seed, bool Online, IReadOnlyDictionary<string, int> Settings)
{
    public GameHarness Begin(out CarriedSettings settings)
    {
        NewRun.Reset();
        settings = new CarriedSettings(Settings);
        var game = new GameHarness(new GameOptions { Seed = Seed }, settings);
        game.Network.Online = Online;
        game.Engine.Device.LaunchLink = _ => { };
        return game;
    }

    public override string ToString() =>
        $"game seed {Seed}, {(Online ? "online" : "offline")}, settings {{{string.Join(", ", Settings.OrderBy(s => s.Key).Select(s => $"{s.Key}={s.Value}"))}}}";
}
