/*
 * Describes a demo room through chained calls on the engine and supplies a script of steps for
 * playing it unattended. The button and the star get their reactions from DemoBounceButton and
 * DemoDragStar, which run on pointer events after the room is built.
 */
using System.Numerics;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Demo;

/// <summary>A small room that shows the engine at work: art, a stretched card, text, a bouncy button, a star to drag, sounds.</summary>
public sealed class DemoScene(GameContext context) : GameScene(context)
{
    public const string SceneName = "Demo";

    public override string Name => SceneName;

    /// <summary>
    /// The steps refer to objects by the names given in Describe, so renaming PlayButton or Star
    /// there means changing them here too.
    /// </summary>
    public override IEnumerable<string> Autoplay => new[] { "tap PlayButton", "drag Star PlayButton 0.6", "wait 0.5" };

    protected override void Describe(Engine engine)
    {
        MainCamera(engine);
        engine.CreateObject("Background").At(0, 0, 5).Art("bg-station", -10);

        var card = engine.CreateObject("Card").At(0, 1.2f).Art("demo-panel", 1, r =>
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(5.2f, 1.5f);
        });
        card.Add("Title").At(0, 0.05f).Label("Toy Workshop", 0.62f, Color.FromHex("#F2705D"), 2, Color.FromHex("#4E2F23"));

        engine.CreateObject("PlayButton").At(2.6f, -1.4f).Art("button-next", 3).Touchable()
            .Sound(Sounds.Get("demo-pop"))
            .With<DemoBounceButton>();

        engine.CreateObject("Star").At(-2.6f, -1.3f).Art("demo-star", 4).Touchable()
            .Sound(Sounds.Get("demo-boop"))
            .With<DemoDragStar>();
    }
}
