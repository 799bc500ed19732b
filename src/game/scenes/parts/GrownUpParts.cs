using System.Numerics;
using ToyWorkshop.Game.Ads.House;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes.Parts;

/// <summary>What only grown-ups use: the gate before every way out of the game, the grown-ups' corner and the note on unsaved settings.</summary>
public static class GrownUpParts
{
    /// <summary>Above the house ads' banners, so nothing covers a question a grown-up is answering.</summary>
    public const int CornerOrder = 33000;
    /// <summary>Nearer the camera than every prompt and the rate popup, behind only a full-screen ad.</summary>
    private const float CornerDepth = -7.2f;

    private static readonly Color Ink = Color.FromHex("#4E2F23");
    private static readonly Color Stop = Color.FromHex("#C9422F");

    /// <summary>The run's one gate: it survives scene loads and stays over the view wherever the camera looks.</summary>
    public static void AddGate(Engine engine)
    {
        var holder = engine.CreateObject(GrownUpGate.Names.Gate).With<StayInView>();
        var box = PromptKit.Box(holder, GrownUpGate.Names.Box, GrownUpWords.GateTitle, 0.38f, CornerOrder + PromptKit.LayerStep, CornerDepth - 0.5f).Hidden();
        var order = PromptKit.Order(box) + 2;
        var question = box.Add(GrownUpGate.Names.Question).At(0, 0.48f).Label("", 0.24f, Ink, order);
        var typed = box.Add(GrownUpGate.Names.Typed).At(0, 0.02f).Label("", 0.36f, Ink, order);
        for (var digit = 0; digit < 10; digit++)
        {
            var key = digit == 0 ? GrownUpGate.ZeroKey : digit;
            var place = (key - 1) % 5;
            Small(box, GrownUpGate.KeyPrefix + digit, -2 + place, key <= 5 ? -0.6f : -1.25f, digit.ToString(), holder, nameof(GrownUpGate.Key), 0.56f)
                .Get<TapButton>().ObjectNumber = key;
        }
        box.Add(GrownUpGate.Names.Back).At(2.55f, 1.72f, -0.1f).Scaled(0.7f).Art("ad-close", order + 1).Touchable()
            .With<TapButton>(b => { b.targetObject = holder; b.TouchUp = nameof(GrownUpGate.Back); })
            .With<BackKeyAnswer>(k => k.answer = () => holder.SendMessage(nameof(GrownUpGate.Back))).With<PromptAnswer>();
        holder.With<GrownUpGate>(g =>
        {
            g.box = box;
            g.title = box.FindChild(GrownUpGate.Names.Box + "Title")!.Get<TextMesh>();
            g.question = question.Get<TextMesh>();
            g.typed = typed.Get<TextMesh>();
        });
    }

    /// <summary>The corner the menu opens through the gate; it starts hidden.</summary>
    public static GrownUpsCorner AddCorner(Engine engine, GameContext context)
    {
        var holder = engine.CreateObject("GrownUpsCorner");
        var box = PromptKit.Box(holder, GrownUpsCorner.Names.Box, "Grown-ups' corner", 0.42f, CornerOrder, CornerDepth, new Vector2(8.4f, 5.6f)).Hidden();
        var order = PromptKit.Order(box) + 2;
        var volume = Row(box, "Volume", "Sound volume", 1.45f, order);
        Small(box, "Quieter", -0.2f, 1.45f, "-", holder, nameof(GrownUpsCorner.Quieter), 0.5f);
        Small(box, "Louder", 1.9f, 1.45f, "+", holder, nameof(GrownUpsCorner.Louder), 0.5f);
        var music = Row(box, "Music", "Music", 0.8f, order);
        Small(box, "MusicSwitch", 1.9f, 0.8f, "Switch", holder, nameof(GrownUpsCorner.ToggleMusic), 0.7f);
        var ads = Row(box, "Ads", "Ads for our own toys", 0.15f, order);
        Small(box, "AdsSwitch", 1.9f, 0.15f, "Switch", holder, nameof(GrownUpsCorner.ToggleAds), 0.7f);
        box.Add("AdsHint").At(-3.4f, -0.2f).Label("your answer to the ads question", 0.18f, Ink, order).Get<TextMesh>().Anchor = TextAnchor.Left;
        var settings = box.Add("SettingsPlace").At(0, -0.7f).Label("", 0.17f, Ink, order);
        var pictures = box.Add("PicturesPlace").At(0, -1.0f).Label("", 0.17f, Ink, order);
        SaveProblemLines(box, -1.35f, 0.17f, order);
        PromptKit.Button(box, GrownUpsCorner.Names.Done, 0, PromptKit.Go, "Done", holder, nameof(GrownUpsCorner.Close), back: true, y: -2.05f).With<PromptAnswer>();
        // every pill of the corner clicks under the finger
        foreach (var pill in new[] { "Quieter", "Louder", "MusicSwitch", "AdsSwitch", GrownUpsCorner.Names.Done })
            box.FindChild(pill)!.Get<TapButton>().buttonDownSound = context.Sounds.Get(MenuSounds.Click);
        return holder.Sound(context.Sounds.Get(MenuSounds.Chime)).With<GrownUpsCorner>(c =>
        {
            c.box = box;
            c.mix = context.Mix;
            c.sample = context.Sounds.Get(MenuSounds.Chime);
            c.volumeText = volume;
            c.musicText = music;
            c.adsText = ads;
            c.settingsPlace = settings.Get<TextMesh>();
            c.picturesPlace = pictures.Get<TextMesh>();
        }).Get<GrownUpsCorner>();
    }

    /// <summary>A small note at the foot of the menu, shown only once the settings cannot be saved.</summary>
    public static void AddSaveProblemNote(SceneObject menu) => SaveProblemLines(menu, -2.75f, 0.17f, 60);

    private static void SaveProblemLines(SceneObject parent, float top, float size, int order)
    {
        var note = parent.Add("SaveProblemNote");
        var lines = Enumerable.Range(0, 2).Select(i => note.Add($"SaveProblemLine{i}").At(0, top - i * (size + 0.06f)).Label("", size, Stop, order).Hidden()
            .Get<TextMesh>()).ToList();
        note.With<SaveProblemNote>(n => n.lines = lines);
    }

    /// <summary>A row's label on the left and its value in the middle; returns the value's text.</summary>
    private static TextMesh Row(SceneObject box, string name, string label, float y, int order)
    {
        box.Add(name + "Label").At(-3.4f, y).Label(label, 0.26f, Ink, order).Get<TextMesh>().Anchor = TextAnchor.Left;
        return box.Add(name + "Value").At(0.85f, y).Label("", 0.28f, Ink, order).Get<TextMesh>();
    }

    /// <summary>An answer pill at <paramref name="scale"/>, its word kept at a readable size.</summary>
    private static SceneObject Small(SceneObject box, string name, float x, float y, string word, SceneObject target, string routine, float scale)
    {
        var button = PromptKit.Button(box, name, x, PromptKit.Navigate, word, target, routine, y: y).Scaled(scale);
        button.FindChild(name + "Word")!.Get<TextMesh>().FontSize = 0.22f / scale;
        return button;
    }
}
