namespace ToyWorkshop.Game.Scripting;

/// <summary>A scene that knows how a player plays it through: script lines that --autoplay runs when the scene starts.</summary>
public interface IAutoplayScene
{
    IEnumerable<string> Autoplay { get; }
}
