using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop;

/// <summary>Hands each log line to every sink: console, file and, for scripts, the memory the expectations read.</summary>
public sealed class LogSinks : ILogSink, IDisposable
{
    private readonly List<ILogSink> sinks = new();
    private readonly List<IDisposable> owned = new();

    public void Add(ILogSink sink) => sinks.Add(sink);

    /// <summary>Appends to the file, so an earlier run's log is never lost.</summary>
    public void AddFile(string path, LogLevel minimum)
    {
        var writer = new StreamWriter(path, append: true);
        owned.Add(writer);
        sinks.Add(new WriterLogSink(writer, minimum));
    }

    public void Write(LogLevel level, string line)
    {
        foreach (var s in sinks) s.Write(level, line);
    }

    public void Dispose()
    {
        foreach (var o in owned) o.Dispose();
    }
}
