using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes.Parts;

/// <summary>The parts of a certificate card its behaviour fills in: the three names and the toy's picture frame.</summary>
public sealed record CertificateCardParts(SceneObject Root, TextMesh ToyName, TextMesh YourName, TextMesh Age, SceneObject Portrait);

/// <summary>
/// The toy's certificate as a card: the printed sheet with its title, the toy's name, the child's name and age on
/// its three lines, and a frame for the toy's portrait. The one builder for every certificate the game shows.
/// </summary>
public static class CertificateCard
{
    public const float Scale = 0.75f;

    private static readonly Color Ink = Color.FromHex("#4E2F23");

    // The sheet's own layout in its pixels (900 x 640, centre 450,320): text lines from x 410, the frame's centre.
    private static readonly float[] Baselines = { 248, 348, 448 };
    private const float TextLeft = 410;
    private static readonly Vector2 FrameCentre = new(224, 331);
    /// <summary>A toy's portrait fills the frame at this scale of the toy kit's drawing.</summary>
    public const float PortraitScale = 0.42f;

    public static CertificateCardParts Add(SceneObject parent, string name, int order)
    {
        var root = parent.Add(name);
        root.Add("Sheet").Scaled(Scale).Art("certificate", order);
        root.Add("Title").At(Px(450 - 450), -Px(78 - 320)).Label("Certificate", 0.34f, Color.White, order + 2, Ink);
        var texts = Baselines.Select((y, i) => Line(root, $"Line{i + 1}", y, order + 2)).ToArray();
        var portrait = root.Add("Portrait").At(Px(FrameCentre.X - 450), -Px(FrameCentre.Y - 320));
        return new CertificateCardParts(root, texts[0], texts[1], texts[2], portrait);
    }

    private static TextMesh Line(SceneObject root, string name, float baseline, int order)
    {
        var text = root.Add(name).At(Px(TextLeft + 40 - 450), -Px(baseline - 320) + 0.12f).Label("", 0.34f, Ink, order).Get<TextMesh>();
        text.Anchor = TextAnchor.Left;
        return text;
    }

    private static float Px(float pixels) => pixels * Scale / Sprite.PixelsPerUnit;
}
