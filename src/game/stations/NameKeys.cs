using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>
/// The computer's keyboard on the name keyboard: a letter (either case), digit, Space, Backspace or Enter presses the
/// on-screen key of the same name, with its rules and its look. While letters type, the host keeps its letter shortcuts off.
/// </summary>
public sealed class NameKeys : Behaviour
{
    private const int Done = 3;

    private readonly Dictionary<string, keyboardTransfer> keys = new(StringComparer.Ordinal);
    private readonly Dictionary<char, keyboardTransfer> byChar = new();

    public override void Start()
    {
        Collect(Object);
        byChar[' '] = keys[keyboardTransfer.Space];
    }

    private void Collect(SceneObject o)
    {
        if (o.GetComponent<keyboardTransfer>() is { } key)
        {
            keys[o.Name] = key;
            if (o.Name.Length == 1) byChar[o.Name[0]] = key;
        }
        foreach (var child in o.Children) Collect(child);
    }

    public override void Update()
    {
        var input = Engine.Input;
        var open = NameMeObj.counter < Done;
        input.TakesText = open && byChar['A'].CanBePressed;
        if (!open) return;
        foreach (var c in input.TypedText)
            if (byChar.TryGetValue(char.ToUpperInvariant(c), out var key)) key.PressFromKeyboard();
        foreach (var (name, key) in keys)
            if (input.GetKeyDown(name)) key.PressFromKeyboard();
        // the computer's Enter is the host's Return; scripts may say Enter, as the on-screen key is named
        if (input.GetKeyDown(KeyNames.Return)) keys[keyboardTransfer.Enter].PressFromKeyboard();
    }

    public override void OnDisable() => Engine.Input.TakesText = false;
}
