using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Floor;

/// <summary>The player's choices, carried from station to station for the whole run; never reset, never saved.</summary>
public sealed class GameManager
{
    private static GameManager? instance;

    public static GameManager Instance => instance ??= new GameManager();

    public int ChrctrNmbr = -1;
    public int ToyNmbr;
    public int ShirtNmbr;
    public int ShoesNmbr;
    public string concatName = "";
    public string ToyName = "";
    public string YourName = "";
    public string Age = "";

    /// <summary>Writes the three typed entries onto a certificate's lines.</summary>
    public void WriteEntries(TextMesh toy, TextMesh child, TextMesh age)
    {
        toy.Text = ToyName;
        child.Text = YourName;
        age.Text = Age;
    }

    /// <summary>A fresh process starts with a fresh state; tests call this between games.</summary>
    public static void ResetForNewRun() => instance = null;
}
