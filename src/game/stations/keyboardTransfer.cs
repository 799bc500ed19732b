using System.Collections;
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// One key of the name keyboard. A character key types its own name into the line (seven at most); Backspace takes the
/// last one back; Enter stores the line as the toy's name, the player's name, then the age, and after the third sends the
/// keyboard away and starts the printer. The prompt labels and key lists are only set on Enter.
/// </summary>
public sealed class keyboardTransfer : Behaviour
{
    // the on-screen Backspace is pressed by the computer's too, as they share a name
    public const string Space = "Space", Backspace = KeyNames.Backspace, Enter = "Enter";
    public const int MaxLength = KeptToy.NameLength;
    public const string EmptyLine = "???";
    public static readonly Color DeadTint = new(1f, 1f, 1f, 0.35f);

    public SceneObject? ToyName;
    public SceneObject? YourName;
    public SceneObject? Age;
    public List<SceneObject> Nums = new();
    public List<SceneObject> Alphas = new();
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
        switch (Object.Name)
        {
            case Space:
                break;
            case Backspace when state.concatName.Length > 0:
                state.concatName = state.concatName[..^1];
                line!.Text = state.concatName;
                break;
            case Backspace:
                break;
            case Enter when state.concatName.Length == 0:
                Engine.Device.Vibrate();
                line!.Text = EmptyLine;
                break;
            case Enter:
                Confirm(state);
                state.concatName = "";
                if (line != null) line.Text = "";
                break;
            default:
                if (state.concatName.Length >= MaxLength) break;
                state.concatName += Object.Name;
                line!.Text = state.concatName;
                break;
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
                ShowPrompt(null);
                SetLive(Nums, false);
                SetLive(Alphas, false);
                Engine.Tweens.MoveTo(Engine.Get(NameMeObj.Names.KeyBoard), new TweenArgs { Y = -5, Time = 0.4f, Ease = Ease.Linear, IsLocal = true });
                Engine.Get(NameMeObj.Names.Printer).GetChild(0).SetActive(true);
                break;
        }
    }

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
