using System.Diagnostics;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>Waits for a running game to get somewhere: a file it writes, a window it opens.</summary>
public static class Eventually
{
    public static T Until<T>(Func<T> probe, Func<T, bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                var value = probe();
                if (done(value)) return value;
            }
            catch (FileNotFoundException)
            {
            }
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("the game did not get there within 30 s");
            Thread.Sleep(100);
        }
    }
}
