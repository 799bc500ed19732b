using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>The root of a minimal UI layer: its images, texts and buttons draw above the scene.</summary>
public sealed class Canvas : Component
{
    /// <summary>UI draws above every sprite of the scene.</summary>
    public const int SortingBase = 30000;

    public int SortingOrder { get; set; }
}

/// <summary>A picture of the UI layer, <see cref="Size"/> world units wide and high, centred on its object.</summary>
public sealed class UiImage : Component, IDrawable
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public Vector2 Size { get; set; } = Vector2.One;
    public bool Enabled { get; set; } = true;

    public void Collect(DrawList list)
    {
        if (!Enabled || Sprite == null || Object.GetComponentInParent<Canvas>() is not { } canvas) return;
        list.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Sprite = Sprite,
            World = DrawList.Flatten(Transform.WorldMatrix),
            Min = -Size / 2,
            Size = Size,
            Color = Color,
            SortingOrder = Canvas.SortingBase + canvas.SortingOrder,
            Clip = new Vector4(0, 0, 1, 1),
        });
    }
}

/// <summary>A line of text of the UI layer.</summary>
public sealed class UiText : Component, IDrawable
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 0.3f;
    public Color Color { get; set; } = Color.Black;
    public TextAnchor Anchor { get; set; } = TextAnchor.Center;
    public bool Enabled { get; set; } = true;

    public void Collect(DrawList list)
    {
        if (!Enabled || Text.Length == 0 || Object.GetComponentInParent<Canvas>() is not { } canvas) return;
        list.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            World = DrawList.Flatten(Transform.WorldMatrix),
            Color = Color,
            SortingOrder = Canvas.SortingBase + canvas.SortingOrder + 1,
            Text = Text,
            FontSize = FontSize,
            Anchor = Anchor,
            Size = new Vector2(0, FontSize),
        });
    }
}

/// <summary>A UI button: a click is a press and a release inside its rectangle. UI buttons take the pointer before colliders.</summary>
public sealed class UiButton : Component
{
    private readonly List<Action> listeners = new();

    public Vector2 Size { get; set; } = Vector2.One;
    public bool Interactable { get; set; } = true;

    public void AddListener(Action onClick) => listeners.Add(onClick);
    public void RemoveAllListeners() => listeners.Clear();

    internal bool IsLive => Interactable && !IsRemoved && Object.ActiveInHierarchy && Object.GetComponentInParent<Canvas>() != null;

    internal bool Contains(Vector3 world)
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        return MathF.Abs(world.X - p.X) <= Size.X * MathF.Abs(s.X) / 2 && MathF.Abs(world.Y - p.Y) <= Size.Y * MathF.Abs(s.Y) / 2;
    }

    /// <summary>Runs the listeners as a click would.</summary>
    public void Click()
    {
        foreach (var l in listeners.ToArray()) l();
    }
}
