namespace ToyWorkshop.Platform;

/// <summary>
/// The motions (or sequences) running now and the finished ones kept for reuse. <paramref name="ready"/> of them are made up
/// front, as many as the busiest scene runs at once, so starting one in a running scene allocates nothing even the first time.
/// </summary>
internal sealed class RunningPool<T>(Func<T, bool> isRunning, Action<T> retire, int ready) where T : new()
{
    private readonly Stack<T> pool = new(Enumerable.Range(0, ready).Select(_ => new T()));

    public List<T> Running { get; } = new(ready);

    /// <summary>A finished motion to reuse, or a new one; it runs from now on.</summary>
    public T Start()
    {
        var motion = pool.Count > 0 ? pool.Pop() : new T();
        Running.Add(motion);
        return motion;
    }

    /// <summary>Moves the motions that have finished back to the pool, keeping the order of the rest.</summary>
    public void Compact()
    {
        var kept = 0;
        for (var i = 0; i < Running.Count; i++)
        {
            var motion = Running[i];
            if (isRunning(motion)) Running[kept++] = motion;
            else { retire(motion); pool.Push(motion); }
        }
        Running.RemoveRange(kept, Running.Count - kept);
    }
}
