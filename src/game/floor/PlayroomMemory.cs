using System.Numerics;

namespace ToyWorkshop.Game.Floor;

/// <summary>
/// The playroom as the child left it, kept for the rest of the run: where the view was, who was brought in and
/// where they stand (or which machine holds them), which cracks are knocked out, and how many new shelf toys were shown.
/// </summary>
public sealed class PlayroomMemory
{
    /// <summary>Character number n (from 1) as it was left; <see cref="InRoom"/> false until it is brought in.</summary>
    public record struct Character(bool InRoom, Vector3 Position, float FacingY, int Machine);

    /// <summary>No machine holds the character.</summary>
    public const int Free = -1;

    public float ViewX { get; set; }
    /// <summary>By character number less one.</summary>
    public Character[] Characters { get; private set; } = Array.Empty<Character>();
    public HashSet<string> BrokenCracks { get; } = new(StringComparer.Ordinal);
    /// <summary>The shelf's <see cref="ToyShelf.KeptSinceStart"/> when the room last showed it; less than the shelf's means a new toy came home.</summary>
    public int KeptToysShown { get; set; }
    /// <summary>Shape boards laid out so far; each after the first comes in a new order.</summary>
    public int ShapeBoardsLaid { get; set; }

    public void MakeRoomFor(int characters)
    {
        if (Characters.Length < characters) Characters = new Character[characters];
    }
}
