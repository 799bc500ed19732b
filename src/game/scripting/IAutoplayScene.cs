namespace ToyWorkshop.Game.Scripting;

/// <summary>A scene that knows how a player plays it through: script lines that --autoplay runs when the scene starts.</summary>
public interface IAutoplayScene
{
    /// <summary>The lines for play-through <paramref name="round"/> (from 0), so a second round can choose differently.</summary>
    IEnumerable<string> Autoplay(int round);
}
