using System.Buffers;

namespace ToyWorkshop.Game.Floor;

/// <summary>
/// Tells every listener of a list through a pooled copy of it: a listener may leave the list as it is told, and telling,
/// every frame of a drag, allocates nothing.
/// </summary>
public static class Listeners
{
    public static void Tell(List<Action> listeners)
    {
        var count = listeners.Count;
        if (count == 0) return;
        var copy = ArrayPool<Action>.Shared.Rent(count);
        listeners.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++) copy[i]();
        }
        finally
        {
            ArrayPool<Action>.Shared.Return(copy, clearArray: true);
        }
    }

    public static void Tell<T>(List<Action<T>> listeners, T what)
    {
        var count = listeners.Count;
        if (count == 0) return;
        var copy = ArrayPool<Action<T>>.Shared.Rent(count);
        listeners.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++) copy[i](what);
        }
        finally
        {
            ArrayPool<Action<T>>.Shared.Return(copy, clearArray: true);
        }
    }
}
