namespace ToyWorkshop.Platform;

public enum LogLevel { Debug, Info, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>The debug log. Lines are fixed English texts; sinks decide what reaches the console or a file.</summary>
public sealed class GameLog
{
    private readonly List<ILogSink> sinks = new();

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Info(string line) => Write(LogLevel.Info, line);
    public void Warning(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line)
    {
        foreach (var s in sinks) s.Write(level, line);
    }
}

/// <summary>Keeps every line in memory: the test harness reads it, scripts expect on it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Line)> Lines => lines;

    public void Write(LogLevel level, string line) => lines.Add((level, line));

    public bool Contains(string text) => lines.Exists(l => l.Line.Contains(text, StringComparison.Ordinal));

    public int Count(string exactLine) => lines.Count(l => l.Line == exactLine);

    public void Clear() => lines.Clear();
}

/// <summary>Writes lines at or above a level to a text writer (console or file).</summary>
public sealed class WriterLogSink(TextWriter writer, LogLevel minimum) : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        if (level < minimum) return;
        writer.WriteLine(level >= LogLevel.Warning ? $"{level.ToString().ToLowerInvariant()}: {line}" : line);
        writer.Flush();
    }
}
