using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>Where the shape room's pieces wait: a new order every time the room opens, so Again lays a fresh board.</summary>
public static class ShelfOrder
{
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
