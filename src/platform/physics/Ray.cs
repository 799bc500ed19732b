/*
 * Immutable values for ray tests; GetPoint's distance is in world units only when Direction has
 * length one.
 */
using System.Numerics;

namespace ToyWorkshop.Platform;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

public readonly record struct RaycastHit(BoxCollider Collider, float Distance, Vector3 Point);
