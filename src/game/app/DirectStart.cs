using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.App;

/// <summary>Sets up what the menu would have left behind, so a scene started directly behaves as it does in play.</summary>
public static class DirectStart
{
    public static void Prepare(Engine engine, GameContext context)
    {
        MenuScene.AddSurvivors(engine, context);
        engine.Get("BgSound").Get<AudioSource>().Play();
        engine.Device.MultiTouchEnabled = false;
        var state = GameManager.Instance;
        if (state.ChrctrNmbr == -1) state.ChrctrNmbr = engine.Random.Range(0, 4);
    }
}
