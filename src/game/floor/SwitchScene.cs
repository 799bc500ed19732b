using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Floor;

/// <summary>A button routine that changes to the scene of a build index at once.</summary>
public sealed class SwitchScene : Behaviour
{
    public void ChangeScene(int num) => Engine.Scenes.LoadScene(num);
}
