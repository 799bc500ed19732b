/*
 * Checks which collider a ray reports, using small worlds of boxes near the origin. Rays start at
 * z -10 and run towards positive z, so a smaller z is nearer. Each test reduces the result to an
 * object name through Hit, then may switch off the winner to see what lies behind it.
 */
using System.Numerics;

namespace ToyWorkshop.Platform.Tests.Physics;

public class RaycastTests
{
    private static readonly Ray Down = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    private static SceneObject Box(Engine e, string name, float z, int sortingOrder = 0, float x = 0)
    {
        var o = e.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(x, 0, z);
        o.AddComponent<SpriteRenderer>().SortingOrder = sortingOrder;
        o.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0.2f) });
        return o;
    }

    /// <summary>
    /// A miss becomes null, so tests can tell it from a hit on any named object.
    /// </summary>
    private static string? Hit(Engine engine, Ray ray) =>
        engine.Physics.Raycast(ray, Engine.RayRange, out var hit) ? hit.Collider.Object.Name : null;

    [Fact]
    public void The_nearest_collider_along_the_ray_wins_whatever_its_sorting_order()
    {
        var engine = TestWorld.Boot(e =>
        {
            // The box is 0.2 deep, so its front face is at 1.9, a distance of 11.9. Near's face is
            // at -1.1, a distance of 8.9, and wins despite the lower order.
            Box(e, "Far", 2, sortingOrder: 10);
            Box(e, "Near", -1);
        });
        Assert.Equal("Near", Hit(engine, Down));
        engine.Find("Near")!.SetActive(false);
        Assert.Equal("Far", Hit(engine, Down));
    }

    /// <summary>
    /// Both boxes share the same place, so distances are equal. Swapping the orders shows that
    /// creation order does not decide.
    /// </summary>
    [Theory]
    [InlineData(5, 3, "First")]
    [InlineData(3, 5, "Second")]
    public void On_a_tie_the_one_drawn_on_top_wins(int firstOrder, int secondOrder, string expected)
    {
        var engine = TestWorld.Boot(e =>
        {
            Box(e, "First", 0, firstOrder);
            Box(e, "Second", 0, secondOrder);
        });
        Assert.Equal(expected, Hit(engine, Down));
    }

    [Fact]
    public void Colliders_follow_rotation_about_z_and_disabled_ones_are_passed_through()
    {
        var engine = TestWorld.Boot(e =>
        {
            var bar = e.CreateObject("Bar");
            bar.AddComponent(new BoxCollider { Size = new Vector3(4, 0.5f, 1) });
            // The turn makes the 4 by 0.5 bar 0.5 wide and 4 high, so x 1.5 misses and y 1.5 hits.
            // Without rotation the results would swap.
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        });
        var offAxis = new Ray(new Vector3(1.5f, 0, -10), Vector3.UnitZ);
        var alongAxis = new Ray(new Vector3(0, 1.5f, -10), Vector3.UnitZ);
        Assert.Null(Hit(engine, offAxis));
        Assert.Equal("Bar", Hit(engine, alongAxis));
        engine.Find("Bar")!.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Null(Hit(engine, alongAxis));
    }
}
