using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>The full-size certificate: the three entries, and the toy in its frame wearing what the child chose.</summary>
public sealed class MainCertificate : Behaviour
{
    public TextMesh? toyName;
    public TextMesh? yourName;
    public TextMesh? age;
    public SceneObject? Toys;

    public override void Start()
    {
        GameManager.Instance.WriteEntries(toyName!, yourName!, age!);
        Wardrobe.DressChosen(Toys!);
    }
}
