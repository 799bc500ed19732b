/*
 * Checks the order in which the engine hands sprites to drawing. One scene mixes sorting orders,
 * depths and nesting, and the collected draw list is turned back into names and compared as a
 * whole.
 */
using System.Numerics;

namespace ToyWorkshop.Platform.Tests.Drawing;

public class DrawListTests
{
    [Fact]
    public void Items_sort_by_sorting_order_then_far_to_near_then_scene_order()
    {
        var catalog = new EmptySpriteCatalog();
        catalog.Add("dot", 10, 10);
        var engine = new Engine(new EngineServices(new MemorySettings(), catalog, new SilentAudioOutput()));
        // Each sprite's red channel names it, since draw items carry no owner.
        var names = new List<string>();
        engine.Scenes.Register(new TestScene("Test", e =>
        {
            SceneObject Sprite(string name, int order, float z, SceneObject? parent = null)
            {
                var o = e.CreateObject(name, parent);
                o.Transform.LocalPosition = new Vector3(0, 0, z);
                var r = o.AddComponent<SpriteRenderer>();
                r.SetSprite("dot");
                r.SortingOrder = order;
                // The list index is stored as tenths: the fourth sprite gets 0.3, which is read
                // back as index 3. Ten is the highest index that stays within a channel of 0 to 1.
                r.Color = new Color(names.Count / 10f, 1, 1);
                names.Add(name);
                return o;
            }
            Sprite("TopNear", 5, -1);
            Sprite("TopFar", 5, 3);
            // Nearest of all at z -5, yet drawn first, because sorting order is compared before
            // depth.
            Sprite("Background", -2, -5);
            var group = Sprite("MiddleFirst", 0, 0);
            Sprite("MiddleChild", 0, 0, group);
            Sprite("MiddleSecond", 0, 0);
            // Its order of 9 would put it last if inactive objects were collected.
            Sprite("Hidden", 9, 0).SetActive(false);
        }));
        engine.Boot(0);

        var drawn = new List<string>();
        foreach (var item in engine.CollectDrawList().Items) drawn.Add(names[(int)MathF.Round(item.Color.R * 10)]);
        Assert.Equal(["Background", "MiddleFirst", "MiddleChild", "MiddleSecond", "TopFar", "TopNear"], drawn);
    }
}
