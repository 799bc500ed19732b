using ToyWorkshop.Platform;
using ToyWorkshop.Game.Floor;

namespace ToyWorkshop.Game.GrownUps;

/// <summary>
/// Stands before everything that leaves the game: a sum in words, answered on a number pad, which a grown-up does in seconds
/// and a child cannot hit by chance. The answer is any three-digit number without a nought in the middle, each as likely, so
/// no key and no sequence of keys is favoured: one try in 810 passes by chance, under one opening in 250. Built once, it lives
/// for the whole run.
/// </summary>
public sealed class GrownUpGate : Behaviour
{
    public static class Names
    {
        public const string Gate = "GrownUpGate";
        public const string Box = "GateBox";
        public const string Question = "GateQuestion";
        public const string Typed = "GateTyped";
        public const string Back = "GateBack";
    }

    /// <summary>The pad's keys are "GateKey0" … "GateKey9".</summary>
    public const string KeyPrefix = "GateKey";

    public const int Tries = 3;
    private const int AnswerDigits = 3;
    /// <summary>A key's button number: 1–9 are their digits, and this one is 0 (a button number 0 calls the routine bare).</summary>
    public const int ZeroKey = 10;


    /// <summary>The one gate of the run; a later menu visit's duplicate removes itself.</summary>
    public static GrownUpGate? instance;

    public SceneObject box = null!;
    public TextMesh title = null!;
    public TextMesh question = null!;
    public TextMesh typed = null!;

    private Action? passed;
    private int answer;
    private string entered = "";
    private int misses;

    public bool IsOpen => box.ActiveSelf;

    public override void Awake() => OnlyOne.Keep(ref instance, this);

    /// <summary>Leaves the game by <paramref name="leave"/> once a grown-up has passed the gate; with no gate in this run, never.</summary>
    public static void Ask(Engine engine, Action leave)
    {
        if (instance is { Object.IsDestroyed: false } gate) gate.Open(leave);
        else engine.Log.Warning("no grown-up gate in this run: the link stays closed");
    }

    public void Open(Action leave)
    {
        passed = leave;
        misses = 0;
        box.SetActive(true);
        NewSum(GrownUpWords.GateTitle);
    }

    public void Key(int key)
    {
        if (!IsOpen) return;
        entered += key % ZeroKey;
        typed.Text = Shown(entered);
        if (entered.Length < AnswerDigits) return;
        if (entered == answer.ToString()) Pass();
        else if (++misses >= Tries) Back();
        else NewSum(GrownUpWords.GateMissed);
    }

    public void Back()
    {
        passed = null;
        box.SetActive(false);
    }

    private void Pass()
    {
        var leave = passed;
        Back();
        leave?.Invoke();
    }

    /// <summary>Some hundreds plus a number from ten to ninety-nine: every answer takes three keys, and a grown-up just reads it off.</summary>
    private void NewSum(string heading)
    {
        title.Text = heading;
        var hundreds = Engine.Random.Range(1, 10) * 100;
        var rest = Engine.Random.Range(10, 100);
        answer = hundreds + rest;
        entered = "";
        question.Text = $"What is {NumberWords.Of(hundreds)} plus {NumberWords.Of(rest)}?";
        typed.Text = Shown(entered);
    }

    private static string Shown(string digits) => string.Join(" ", digits.PadRight(AnswerDigits, '_').ToCharArray());
}
