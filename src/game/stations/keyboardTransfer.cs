using System.Collections;
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// One key of the name keyboard. A character key types its own name into the line (seven at most, two for the age), Space
/// a space between words; Backspace takes the last one back; Enter stores the line as the toy's name, the player's name,
/// then the age, and after the third puts every key to sleep, sends the keyboard away and starts the printer. A key that
/// cannot type bounces the line with a bonk. The prompt labels and key lists are only set on Enter.
/// </summary>
public sealed class keyboardTransfer : Behaviour
{
    // the on-screen Backspace is pressed by the computer's too, as they share a name
    public const string Space = "Space", Backspace = KeyNames.Backspace, Enter = "Enter";

    public static class Names
    {
        /// <summary>The question of a prompt, beside its picture.</summary>
        public const string Words = "Words";
    }

    public const int MaxLength = KeptToy.NameLength;
    /// <summary>An age has two digits at most.</summary>
    public const int MaxAgeLength = 2;
    public static readonly Color DeadTint = new(1f, 1f, 1f, 0.35f);

    public SceneObject? ToyName;
    public SceneObject? YourName;
    public SceneObject? Age;
    public List<SceneObject> Nums = new();
    public List<SceneObject> Alphas = new();
    /// <summary>Backspace and Enter, which go to sleep with the rest once the three entries are in.</summary>
    public List<SceneObject> Edits = new();
    /// <summary>The soft bonk of a key that cannot type now: a full line, an empty Enter, a space where none may go.</summary>
    public AudioClip? Refused;
    /// <summary>The key's resting and pressed pictures; its face (letter or icon, the first child) sinks with the press.</summary>
    public Sprite? Up;
    public Sprite? Down;

    private const float FaceSink = 0.04f;
    private const float KeyboardPress = 0.12f;

    private TapButton Button => Object.Get<TapButton>();

    public override void Start()
    {
        Button.targetObject = Object;
        Button.ButtonDownEvent.Add(_ => ShowPressed(true));
        Button.ButtonUpEvent.Add(_ => ShowPressed(false));
    }

    /// <summary>Whether a tap on this key types now.</summary>
    public bool IsLive => Button.Enabled;

    /// <summary>Whether a finger could press this key now: live, and nothing (the loading overlay) in front of it.</summary>
    public bool CanBePressed => IsLive && Button.IsReachable;

    /// <summary>The computer's key of the same name: the same press, seen and heard on this key, when a finger could press it.</summary>
    public void PressFromKeyboard()
    {
        if (!CanBePressed) return;
        Object.GetComponent<AudioSource>()?.PlayOneShot(Button.buttonPressedSound);
        StartSequence(Tap());
        StartSequence(OnAlphasClick());
    }

    private IEnumerator Tap()
    {
        ShowPressed(true);
        yield return Wait.ForSeconds(KeyboardPress);
        ShowPressed(false);
    }

    public IEnumerator OnAlphasClick()
    {
        yield return null;
        var state = GameManager.Instance;
        var line = Engine.Find(NameMeObj.Names.NameText)?.GetComponent<TextMesh>();
        var typed = state.concatName;
        switch (Object.Name)
        {
            // One space between words: none first, none twice.
            case Space when typed.Length == 0 || typed[^1] == ' ' || typed.Length >= MaxLength:
                Refuse();
                break;
            case Space:
                Type(state, line!, " ");
                break;
            case Backspace when typed.Length > 0:
                state.concatName = typed[..^1];
                line!.Text = state.concatName;
                break;
            case Backspace:
                break;
            case Enter when typed.Trim().Length == 0:
                Engine.Device.Vibrate();
                Refuse();
                break;
            case Enter:
                state.concatName = typed.TrimEnd();
                Confirm(state);
                state.concatName = "";
                if (line != null) line.Text = "";
                break;
            default:
                if (typed.Length >= (NameMeObj.counter == 2 ? MaxAgeLength : MaxLength)) Refuse();
                else Type(state, line!, Object.Name);
                break;
        }
    }

    private static void Type(GameManager state, TextMesh line, string text)
    {
        state.concatName += text;
        line.Text = state.concatName;
    }

    /// <summary>The line bounces and the key bonks: this key cannot type here, and no words are needed to say so.</summary>
    private void Refuse()
    {
        Object.GetComponent<AudioSource>()?.PlayOneShot(Refused);
        foreach (var name in new[] { NameMeObj.Names.NameText, NameMeObj.Names.NameLine })
        {
            var line = Engine.Get(name);
            if (!Engine.Chains.IsTweening(line)) Engine.Chains.LocalJump(line, line.Transform.LocalPosition, 0.12f, 2, 0.32f);
        }
    }

    private void Confirm(GameManager state)
    {
        switch (++NameMeObj.counter)
        {
            case 1:
                state.ToyName = state.concatName;
                ShowPrompt(YourName);
                break;
            case 2:
                state.YourName = state.concatName;
                ShowPrompt(Age);
                SetLive(Nums, true);
                SetLive(Alphas, false);
                break;
            case 3:
                state.Age = state.concatName;
                // The questions are answered: the empty line goes, and the toy in its badge comes to the middle of the
                // room and dances while its certificate prints.
                ShowPrompt(ToyName);
                ToyName!.FindChild(Names.Words)!.SetActive(false);
                Engine.Get(NameMeObj.Names.NameLine).SetActive(false);
                var badge = ToyName.GetChild(0);
                Engine.Tweens.MoveTo(badge, new TweenArgs { X = 0, Y = BadgeWhilePrinting, Time = 0.5f, Ease = Ease.EaseOutBack, IsLocal = true });
                Engine.Tweens.ScaleTo(badge, new TweenArgs { X = 1, Y = 1, Time = 0.5f, Ease = Ease.EaseOutBack, IsLocal = true });
                ToyLife.Of(Engine.Get(NameMeObj.Names.PromptToys))?.Dance();
                SetLive(Nums, false);
                SetLive(Alphas, false);
                SetLive(Edits, false);
                Engine.Tweens.MoveTo(Engine.Get(NameMeObj.Names.KeyBoard), new TweenArgs { Y = -5, Time = 0.4f, Ease = Ease.Linear, IsLocal = true });
                Engine.Get(NameMeObj.Names.Printer).GetChild(0).SetActive(true);
                break;
        }
    }

    /// <summary>Where the toy's badge dances while the certificate prints: the middle of the room, above the keyboard's place.</summary>
    private const float BadgeWhilePrinting = 0.35f;

    private void ShowPrompt(SceneObject? shown)
    {
        foreach (var prompt in new[] { ToyName, YourName, Age }) prompt!.SetActive(prompt == shown);
    }

    private static void SetLive(List<SceneObject> keys, bool live)
    {
        foreach (var key in keys)
        {
            key.Get<TapButton>().Enabled = live;
            key.Get<SpriteRenderer>().Color = live ? Color.White : DeadTint;
            if (key.GetChild(0).GetComponent<TextMesh>() is { } letter) letter.Color = letter.Color with { A = live ? 1f : DeadTint.A };
            if (key.GetChild(0).GetComponent<SpriteRenderer>() is { } icon) icon.Color = live ? Color.White : DeadTint;
        }
    }

    private void ShowPressed(bool pressed)
    {
        var face = Object.GetChild(0).Transform;
        var sunk = face.LocalPosition.Y < 0;
        if (pressed == sunk) return;
        Object.Get<SpriteRenderer>().Sprite = pressed ? Down : Up;
        face.LocalPosition += new Vector3(0, pressed ? -FaceSink : FaceSink, 0);
    }
}
