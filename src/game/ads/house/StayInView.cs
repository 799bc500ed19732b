using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads.House;

/// <summary>Keeps the house ads over the view wherever the scene's camera looks, as a phone's ads stay on its screen.</summary>
public sealed class StayInView : Behaviour
{
    public override void LateUpdate()
    {
        if (Engine.MainCamera is not { } camera) return;
        var at = camera.Object.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, 0);
    }
}
