namespace ToyWorkshop.Desktop.Audio;

/// <summary>Samples on their way between the game's thread and the sound device's, oldest first; what does not fit is dropped.</summary>
public sealed class SampleRing(int capacity)
{
    private readonly short[] ring = new short[capacity];
    private int start, count;

    public int Count => count;

    public void Write(ReadOnlySpan<short> samples)
    {
        var room = Math.Min(samples.Length, ring.Length - count);
        for (var i = 0; i < room; i++) ring[(start + count + i) % ring.Length] = samples[i];
        count += room;
    }

    /// <summary>Takes up to <paramref name="into"/>'s length; returns how many it took.</summary>
    public int Read(Span<short> into)
    {
        var taken = Math.Min(into.Length, count);
        for (var i = 0; i < taken; i++) into[i] = ring[(start + i) % ring.Length];
        start = (start + taken) % ring.Length;
        count -= taken;
        return taken;
    }
}
