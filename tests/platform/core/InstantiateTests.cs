/*
 * Checks how cloning an object treats the references its behaviours hold: those to objects or
 * components inside the cloned tree are redirected to their counterparts in the copy, and those to
 * something outside are kept. Holder carries such references singly, in an array and in a list. It
 * also records what Awake saw, which must already be the copy's own part.
 */
namespace ToyWorkshop.Platform.Tests.Core;

/// <summary>Holds references of every kind a scene may give a behaviour, and notes what it sees on waking.</summary>
public sealed class Holder : Behaviour
{
    public SceneObject? Part;
    public SpriteRenderer? PartSprite;
    public SceneObject? Outside;
    public SceneObject[] Parts = [];
    public List<SceneObject> PartList = new();
    public SceneObject? PartSeenOnAwake;

    public override void Awake() => PartSeenOnAwake = Part;
}

public class InstantiateTests
{
    [Fact]
    public void References_inside_the_template_point_into_the_copy_and_the_rest_stay()
    {
        SceneObject? template = null, outside = null;
        var engine = TestWorld.Boot(e =>
        {
            outside = e.CreateObject("Counter");
            template = e.CreateObject("Toy");
            var part = e.CreateObject("Arm", template);
            var holder = template.AddComponent<Holder>();
            holder.Part = part;
            holder.PartSprite = part.AddComponent<SpriteRenderer>();
            holder.Outside = outside;
            // One array mixes both kinds, so its first element has to be redirected while its
            // second stays.
            holder.Parts = [part, outside];
            holder.PartList = [part];
        });
        var copy = engine.Instantiate(template!);
        var copied = copy.GetComponent<Holder>()!;
        var arm = copy.GetChild(0);

        Assert.Equal("Toy(Clone)", copy.Name);
        Assert.NotSame(template!.GetChild(0), arm);
        Assert.Same(arm, copied.Part);
        Assert.Same(arm, copied.PartSeenOnAwake);
        Assert.Same(arm.GetComponent<SpriteRenderer>(), copied.PartSprite);
        Assert.Same(outside, copied.Outside);
        Assert.Equal([arm, outside!], copied.Parts);
        Assert.Equal([arm], copied.PartList);
        // Cloning must leave the template alone: its Holder still points at its own arm.
        Assert.Same(template.GetChild(0), template.GetComponent<Holder>()!.Part);
    }
}
