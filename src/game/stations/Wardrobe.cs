using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>Putting clothes on a toy: one shirt and one pair of shoes at a time, by their index in the toy kit's groups.</summary>
public static class Wardrobe
{
    /// <summary>Shows only the child at <paramref name="index"/> of a clothes group, or none for <see cref="ToyParts.NoClothes"/>.</summary>
    public static SceneObject? Wear(SceneObject group, int index)
    {
        foreach (var item in group.Children) item.SetActive(false);
        if (index == ToyParts.NoClothes) return null;
        var worn = group.GetChild(index);
        worn.SetActive(true);
        return worn;
    }

    /// <summary>Shows the chosen toy of a toy kit group wearing the shirt and shoes in the game state.</summary>
    public static void DressChosen(SceneObject toys)
    {
        var state = GameManager.Instance;
        var toy = toys.GetChild(state.ToyNmbr);
        toy.SetActive(true);
        Dress(toy, state.ShirtNmbr, state.ShoesNmbr);
    }

    /// <summary>Puts a shirt and shoes (either may be <see cref="ToyParts.NoClothes"/>) on a toy of the toy kit.</summary>
    public static void Dress(SceneObject toy, int shirt, int shoes)
    {
        var clothes = toy.FindChild($"{ToyParts.Face}/{ToyParts.Clothes}")!;
        Wear(clothes.FindChild(ToyParts.Shirts)!, shirt);
        Wear(clothes.FindChild(ToyParts.Shoes)!, shoes);
    }
}
