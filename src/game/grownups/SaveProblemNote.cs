using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.GrownUps;

/// <summary>Says, in lines a grown-up can read, why the settings are not being saved, as soon as that is known.</summary>
public sealed class SaveProblemNote : Behaviour
{
    /// <summary>Letters a line of the note holds at its size.</summary>
    public const int LineLength = 70;

    /// <summary>The note's lines, top to bottom; a longer sentence ends in the last one.</summary>
    public List<TextMesh> lines = new();

    private bool shown;

    public override void Update()
    {
        if (shown || Engine.Settings.SaveProblem is not { } problem) return;
        shown = true;
        var wrapped = Wrap(problem);
        for (var i = 0; i < lines.Count; i++) lines[i].Text = i < wrapped.Count ? wrapped[i] : "";
        foreach (var line in lines) line.Object.SetActive(true);
    }

    private List<string> Wrap(string text)
    {
        var result = new List<string> { "" };
        foreach (var word in text.Split(' '))
        {
            if (result[^1].Length > 0 && result[^1].Length + 1 + word.Length > LineLength && result.Count < lines.Count) result.Add("");
            result[^1] = result[^1].Length == 0 ? word : result[^1] + " " + word;
        }
        return result;
    }
}
