using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Floor;

/// <summary>The player's choices, carried from station to station for the whole run; never reset, never saved.</summary>
public sealed class GameManager
{
    private static GameManager? instance;

    public static GameManager Instance => instance ??= new GameManager();

    public int ChrctrNmbr = -1;
    public int ToyNmbr;
    /// <summary>The heart the child gave the toy, its index in the heart station's basket (ToyParts.Hearts).</summary>
    public int HeartNmbr;
    /// <summary>What the toy wears; a toy starts a round in nothing (<see cref="ToyParts.NoClothes"/>).</summary>
    public int ShirtNmbr = ToyParts.NoClothes;
    public int ShoesNmbr = ToyParts.NoClothes;
    public string concatName = "";
    public string ToyName = "";
    public string YourName = "";
    public string Age = "";

    /// <summary>
    /// The number of the round being played, from 1: each visit of the shop starts one. What is asked once a round
    /// (the rate box) keeps the number of the round it was asked in.
    /// </summary>
    public int Round;
    public int RateAskedRound = -1;

    /// <summary>A new toy is being made: it starts undressed.</summary>
    public void StartRound()
    {
        Round++;
        ShirtNmbr = ShoesNmbr = ToyParts.NoClothes;
    }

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
