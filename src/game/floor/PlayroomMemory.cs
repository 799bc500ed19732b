using System.Numerics;

namespace ToyWorkshop.Game.Floor;

/// <summary>
/// The playroom as the child left it, kept for the rest of the run: where the view was, who was brought in and
/// where they stand (or which machine holds them), which cracks are knocked out, and how many shelf toys were seen.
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
    /// <summary>Shelf toys the child has seen; more on the shelf means a round has just brought a new one home.</summary>
    public int ShelfToysSeen { get; set; } = -1;

    public void MakeRoomFor(int characters)
    {
        if (Characters.Length < characters) Characters = new Character[characters];
    }
}
