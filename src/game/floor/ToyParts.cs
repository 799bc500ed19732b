namespace ToyWorkshop.Game.Floor;

/// <summary>
/// What every station may know of a toy and the shop characters: the toys in rack order (the index is ToyNmbr), and
/// the names of the parts the toy kit builds and the behaviours find.
/// </summary>
public static class ToyParts
{
    public static readonly string[] Toys = { "bear", "bunny", "elephant" };

    /// <summary>The parts in the order they are stuffed: legs, arms, body, head.</summary>
    public static readonly string[] Stages = { "leg-left", "leg-right", ArmLeft, ArmRight, "body", "head" };
    /// <summary>The arms, which the toy lifts to cheer and wave; each turns about its shoulder.</summary>
    public const string ArmLeft = "arm-left", ArmRight = "arm-right";

    public const int CharacterCount = 4;
    /// <summary>The group of the shop characters, one child each, the one drawn for this play-through shown.</summary>
    public const string Characters = "Characters";

    /// <summary>The group with one toy per rack place; a station shows the child at ToyNmbr.</summary>
    public const string Group = "Toys";
    public const string Face = "Face";
    /// <summary>The closed eyes on a toy's face, shown for a blink.</summary>
    public const string Blink = "Blink";
    /// <summary>The twinkle burst on a toy's face that a pose or a cheer throws.</summary>
    public const string Sparkle = "Sparkle";
    public const string HeartPlace = "HeartPlace";
    /// <summary>The heart that shows in the toy once one is dropped in; only the chosen toy's is active.</summary>
    public const string HeartPlaced = "HeartPlaced";
    /// <summary>The stuffed look of a stage, its first child.</summary>
    public const string Stuffed = "Stuffed";
    public const string Clothes = "Clothes";
    /// <summary>The shirts a toy can wear, one child each in the order of the dressing station's buttons.</summary>
    public const string Shirts = "Shirts";
    /// <summary>The pairs of shoes a toy can wear, one child each (a left and a right shoe) in button order.</summary>
    public const string Shoes = "Shoes";
    /// <summary>The sleeve caps of a shirt, its only child: they cover the shoulders over the arms.</summary>
    public const string Sleeves = "Sleeves";
    public const int ShirtCount = 4;
    /// <summary>The shirt or shoes index of a toy that wears none.</summary>
    public const int NoClothes = -1;
    public const int ShoesCount = 4;
    public const string SeamOpen = "SeamOpen";
    public const string SeamClosed = "SeamClosed";

    /// <summary>How far a toy's feet stand below its frame's centre (274 px of its frame), in its own units.</summary>
    public const float FeetBelowCentre = 1.83f;

    /// <summary>The hearts a child can give a toy, in the order of the heart station's basket; the chosen one travels on.</summary>
    public static readonly string[] Hearts = { "heart-red", "heart-pink", "heart-gold" };

    /// <summary>Full height of a seam strip: the open seam starts at it, the closed seam grows to it.</summary>
    public const float SeamHeight = 0.84f;
}
