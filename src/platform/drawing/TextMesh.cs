/*
 * Turns a text component into one draw item per collection, with its placement taken from the
 * object's world matrix.
 */
using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>A line of text in the scene. <see cref="FontSize"/> is the line height in world units.</summary>
public sealed class TextMesh : Component, IDrawable
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 0.4f;
    public Color Color { get; set; } = Color.White;
    public Color Outline { get; set; } = Color.Clear;
    public TextAnchor Anchor { get; set; } = TextAnchor.Center;
    public int SortingOrder { get; set; }
    public bool Enabled { get; set; } = true;

    public void Collect(DrawList list)
    {
        // Empty text and a fully transparent fill add nothing; the fill's alpha decides this even
        // when Outline is visible.
        if (!Enabled || Text.Length == 0 || Color.A <= 0f) return;
        var world = Transform.WorldMatrix;
        // Depth is passed separately as Z, from the matrix's z translation. Size gives only the
        // line height; its width stays 0 because nothing here measures the text.
        list.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            World = DrawList.Flatten(world),
            Color = Color,
            Outline = Outline,
            SortingOrder = SortingOrder,
            Z = world.M43,
            Text = Text,
            FontSize = FontSize,
            Anchor = Anchor,
            Size = new Vector2(0, FontSize),
        });
    }
}
