namespace ToyWorkshop.Game.Floor;

/// <summary>A toy a child took home: which toy, what it wears (<see cref="ToyParts.NoClothes"/> for none), and the names on its certificate.</summary>
public sealed record KeptToy(int Toy, int Shirt, int Shoes, string ToyName, string YourName, string Age)
{
    /// <summary>The most letters the name keyboard takes for a name, and digits for an age.</summary>
    public const int NameLength = 7;

    /// <summary>
    /// Whether the game could have made this toy: every index names a toy and clothes it has, the names are capital letters
    /// and the age digits, as the name keyboard types them, none longer than it takes.
    /// </summary>
    public bool IsOneTheGameMakes() =>
        Toy >= 0 && Toy < ToyParts.Toys.Length && Shirt >= ToyParts.NoClothes && Shirt < ToyParts.ShirtCount
        && Shoes >= ToyParts.NoClothes && Shoes < ToyParts.ShoesCount
        && Typed(ToyName, char.IsAsciiLetterUpper) && Typed(YourName, char.IsAsciiLetterUpper) && Typed(Age, char.IsAsciiDigit);

    private static bool Typed(string? text, Func<char, bool> key) => text is { Length: <= NameLength } && text.All(key);
}

/// <summary>
/// The playroom's shelf of toys taken home, newest first, at most <see cref="Capacity"/>: the oldest leaves when
/// another comes. This form lives in memory (tests, and runs without a settings file); the file form outlives the process.
/// </summary>
public class ToyShelf
{
    public const int Capacity = 12;

    private readonly List<KeptToy> toys;

    public ToyShelf(IEnumerable<KeptToy>? toys = null) => this.toys = (toys ?? Array.Empty<KeptToy>()).Take(Capacity).ToList();

    public IReadOnlyList<KeptToy> Toys => toys;

    /// <summary>Toys kept since the game started; the playroom shows the child each new one.</summary>
    public int KeptSinceStart { get; private set; }

    public void Keep(KeptToy toy)
    {
        KeptSinceStart++;
        toys.Insert(0, toy);
        if (toys.Count > Capacity) toys.RemoveRange(Capacity, toys.Count - Capacity);
        Saved(toys);
    }

    /// <summary>Called with the whole shelf after every change.</summary>
    protected virtual void Saved(IReadOnlyList<KeptToy> shelf) { }
}
