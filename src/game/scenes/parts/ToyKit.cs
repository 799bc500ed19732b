using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes.Parts;

/// <summary>How a station shows the toy: as it comes from the cutting table, filled, or filled with its tummy sewn shut.</summary>
public enum ToyLook { Unstuffed, Stuffed, Sewn }

/// <summary>The child order a station's behaviours rely on.</summary>
public enum ToyLayout
{
    /// <summary>The stuffing stages first, then "Face" (the heart and stuffing stations).</summary>
    StagesFirst,
    /// <summary>The open and the closed seam as children 0 and 1, then the stages and "Face" (the stitching station).</summary>
    SeamsFirst,
    /// <summary>The stages and "Face", whose clothes anchor holds "Shirts" and "Shoes" with every item hidden (dressing, checkout).</summary>
    Dressed,
}

/// <summary>
/// The toys and the shop characters as every station builds them, so the chosen toy looks the same from the
/// heart to the checkout. A toy's children are its stuffing stages (each showing its unstuffed part, with the
/// stuffed part as its inactive first child), then one last child, "Face", which also carries the heart place,
/// the seams and the clothes anchor (heart place and seams hidden until the station that needs them shows them).
/// </summary>
public static class ToyKit
{
    public static IReadOnlyList<string> Toys => ToyParts.Toys;

    // Every part of a toy shares one frame; its joint, relative to the frame's centre, is where its object sits.
    private static readonly Vector2 FrameCentre = new(240, 300);

    /// <summary>Adds a group with one inactive child per toy; the station shows the one at ToyNmbr.</summary>
    public static SceneObject AddToys(SceneObject parent, string groupName, ToyLook look, int order, ToyLayout layout = ToyLayout.StagesFirst)
    {
        var group = parent.Add(groupName);
        for (var i = 0; i < Toys.Count; i++) AddToy(group, i, look, order, layout).Hidden();
        return group;
    }

    /// <summary>One toy, drawn from <paramref name="order"/> (its shadow) to order + 8 (its seams).</summary>
    public static SceneObject AddToy(SceneObject parent, int index, ToyLook look, int order, ToyLayout layout = ToyLayout.StagesFirst)
    {
        var toy = Toys[index];
        var root = parent.Add(Capitalized(toy)).Art($"{toy}-shadow", order);
        if (layout == ToyLayout.SeamsFirst || look == ToyLook.Sewn) AddSeams(root, toy, order + 8, look == ToyLook.Sewn);
        foreach (var stage in ToyParts.Stages)
        {
            var part = Part(root, stage, $"{toy}-{stage}-unstuffed", order + StageOrder(stage));
            var filled = part.Add(ToyParts.Stuffed).Art($"{toy}-{stage}-stuffed", order + StageOrder(stage));
            filled.SetActive(look != ToyLook.Unstuffed);
            part.Get<SpriteRenderer>().Enabled = look == ToyLook.Unstuffed;
        }
        var face = Part(root, ToyParts.Face, $"{toy}-face", order + 7);
        Part(face, ToyParts.HeartPlace, $"{toy}-heart-place", order + 3).Hidden()
            .Add(ToyParts.HeartPlaced).Art("heart-placed", order + 3, r => r.Enabled = false);
        var clothes = face.Add(ToyParts.Clothes).At(0, -0.667f);
        if (layout == ToyLayout.Dressed) AddClothes(clothes, order);
        return root;
    }

    // The shirt lies over the body under the legs and arms, its sleeves cap the arms under the head; the shoes sit on the
    // round soles above the legs. Every item is drawn in the toy frame, so it fits every toy at its anchor.
    private static void AddClothes(SceneObject anchor, int order)
    {
        var shirts = anchor.Add(ToyParts.Shirts);
        for (var i = 1; i <= ToyParts.ShirtCount; i++)
            shirts.Add($"Shirt{i}").Art($"shirt-{i}", order + 1).Hidden()
                .Add(ToyParts.Sleeves).Art($"shirt-{i}-sleeves", order + 4);
        var shoes = anchor.Add(ToyParts.Shoes).At(0, -0.826f);
        for (var i = 1; i <= ToyParts.ShoesCount; i++)
        {
            var pair = shoes.Add($"Shoes{i}").Hidden();
            pair.Add("Left").At(-0.56f, 0).Art($"shoe-{i}", order + 2);
            pair.Add("Right").At(0.56f, 0).Art($"shoe-{i}-right", order + 2);
        }
    }

    // The open seam stands on its bottom end and the closed seam hangs from its top one, so a shrinking open seam
    // and a growing closed seam meet where the needle sews.
    private static void AddSeams(SceneObject toy, string name, int order, bool sewn)
    {
        var width = 56f / Sprite.PixelsPerUnit;
        var open = sewn ? 0 : ToyParts.SeamHeight;
        toy.Add(ToyParts.SeamOpen).At(0, -1.293f).Art($"{name}-seam-open", order, r => { r.DrawMode = SpriteDrawMode.Sliced; r.Size = new Vector2(width, open); });
        toy.Add(ToyParts.SeamClosed).At(0, -0.453f).Art($"{name}-seam-closed", order, r => { r.DrawMode = SpriteDrawMode.Tiled; r.Size = new Vector2(width, ToyParts.SeamHeight - open); });
    }

    /// <summary>Adds "Characters" with the four shop characters, all inactive; each walks in with the animator on its first child.</summary>
    public static SceneObject AddCharacters(Engine engine, int order, SceneObject? parent = null)
    {
        var group = engine.CreateObject(ToyParts.Characters, parent);
        for (var i = 1; i <= ToyParts.CharacterCount; i++)
        {
            var character = group.Add($"Shopkeeper{i}").Hidden();
            character.Add("Body").Art($"shopkeeper-{i}", order)
                .With<Animator>(a => a.Clips.Add(Waddle))
                .With<SpriteAnimator>(s => { s.Clips.Add(WalkSteps(i)); s.PlayAutomatically = true; });
        }
        return group;
    }

    // A rocking bob, two steps a second; its period divides the 4.5 s walk-in, so it ends upright.
    private static readonly AnimationClip Waddle = new()
    {
        Name = "walk",
        Keys = new PoseKey[]
        {
            new(0f, Vector3.Zero, 0f), new(0.125f, new Vector3(0, 0.08f, 0), 3f), new(0.25f, Vector3.Zero, 0f),
            new(0.375f, new Vector3(0, 0.08f, 0), -3f), new(0.5f, Vector3.Zero, 0f),
        },
    };

    // The two walk frames for the length of the walk-in, ending on the standing frame.
    private static SpriteAnimationClip WalkSteps(int character) => new()
    {
        Name = "walk-in",
        Frames = Enumerable.Range(0, 18).Select(f => f % 2 == 1 ? $"shopkeeper-{character}-step" : $"shopkeeper-{character}").ToList(),
        FramesPerSecond = 4f,
    };

    // The face sits at the frame's centre, so a part under it is placed the same way as one under the toy.
    private static SceneObject Part(SceneObject parent, string name, string art, int order)
    {
        var part = parent.Add(name).Art(art, order);
        var at = (part.Get<SpriteRenderer>().Sprite!.PivotPixels - FrameCentre) / Sprite.PixelsPerUnit;
        return part.At(at.X, -at.Y);
    }

    private static int StageOrder(string stage) => stage switch
    {
        "body" => 1,
        "leg-left" or "leg-right" => 2,
        "arm-left" or "arm-right" => 4,
        _ => 5,
    };

    private static string Capitalized(string name) => char.ToUpperInvariant(name[0]) + name[1..];
}
