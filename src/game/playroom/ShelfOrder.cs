using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>Where the shape room's pieces wait: the first board of a run as the room is drawn, every later one (Again) in a new order.</summary>
public static class ShelfOrder
{
    public static int[] ForNextBoard(PlayroomMemory memory, GameRandom random, int count) =>
        memory.ShapeBoardsLaid++ == 0 ? Enumerable.Range(0, count).ToArray() : Shuffled(random, count);

    /// <summary>The numbers 0 to <paramref name="count"/> − 1 in a random order (a Fisher–Yates shuffle with the game's seeded dice).</summary>
    public static int[] Shuffled(GameRandom random, int count)
    {
        var order = Enumerable.Range(0, count).ToArray();
        for (var i = count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }
}
