using ToyWorkshop.Platform;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scripting;
using ToyWorkshop.Game.Sound;

namespace ToyWorkshop.Game.Scenes;

/// <summary>
/// A scene of the game: <see cref="Describe"/> builds its tree; <see cref="Autoplay"/> lists the script lines a player
/// would use to play it through (run by --autoplay, one scene after another).
/// </summary>
public abstract class GameScene(GameContext context) : ISceneDefinition, IAutoplayScene
{
    protected GameContext Context { get; } = context;
    protected SoundBank Sounds => Context.Sounds;

    public abstract string Name { get; }

    public virtual IEnumerable<string> Autoplay(int round) => Array.Empty<string>();

    public void Build(Engine engine) => Describe(engine);

    protected abstract void Describe(Engine engine);

    /// <summary>The main camera every scene has, looking at the origin from the front.</summary>
    protected static SceneObject MainCamera(Engine engine) =>
        engine.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera").With<Camera>();
}
