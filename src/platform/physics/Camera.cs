using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>An orthographic camera looking along +z. Screen points are pixels of the game view, origin bottom left.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units: the view is 6.4 units tall.</summary>
    public float OrthographicSize { get; set; } = 3.2f;
    public float Aspect { get; set; } = 1.5f;
    public bool IsMain { get; set; } = true;

    public float ViewHeight => OrthographicSize * 2f;
    public float ViewWidth => ViewHeight * Aspect;

    private Vector2 ScreenSize => Engine.ScreenSize;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = ScreenSize;
        var centre = Transform.Position;
        var x = centre.X + (screen.X / size.X - 0.5f) * ViewWidth;
        var y = centre.Y + (screen.Y / size.Y - 0.5f) * ViewHeight;
        return new Vector3(x, y, centre.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var size = ScreenSize;
        var centre = Transform.Position;
        var x = ((world.X - centre.X) / ViewWidth + 0.5f) * size.X;
        var y = ((world.Y - centre.Y) / ViewHeight + 0.5f) * size.Y;
        return new Vector3(x, y, world.Z - centre.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var p = ScreenToWorldPoint(new Vector3(screen, 0));
        return new Ray(p, Vector3.UnitZ);
    }
}
