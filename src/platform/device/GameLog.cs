using System.Globalization;
using System.Runtime.CompilerServices;

namespace ToyWorkshop.Platform;

public enum LogLevel { Debug, Info, Warning, Error }

public interface ILogSink
{
    /// <summary>Whether a line of this level would be kept: a line no sink wants is never built.</summary>
    bool Wants(LogLevel level);

    void Write(LogLevel level, string line);
}

/// <summary>The debug log. Lines are fixed English texts; sinks decide what reaches the console or a file.</summary>
public sealed class GameLog
{
    private readonly List<ILogSink> sinks = new();

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Info(string line) => Write(LogLevel.Info, line);

    /// <summary>An interpolated line, formatted (culture-invariant) only when a sink wants it, so a line logged every frame costs nothing unwanted.</summary>
    public void Info([InterpolatedStringHandlerArgument("")] ref LogLine line)
    {
        if (line.Wanted) Write(LogLevel.Info, line.ToStringAndClear());
    }

    public bool Wants(LogLevel level)
    {
        foreach (var s in sinks)
            if (s.Wants(level)) return true;
        return false;
    }
    public void Warning(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line)
    {
        foreach (var s in sinks) s.Write(level, line);
    }
}

/// <summary>Keeps every line in memory (or those at or above a level): the test harness reads it, scripts expect on it.</summary>
public sealed class MemoryLogSink(LogLevel minimum = LogLevel.Debug) : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Line)> Lines => lines;

    public bool Wants(LogLevel level) => level >= minimum;

    public void Write(LogLevel level, string line)
    {
        if (level >= minimum) lines.Add((level, line));
    }

    public bool Contains(string text) => lines.Exists(l => l.Line.Contains(text, StringComparison.Ordinal));

    public int Count(string exactLine) => lines.Count(l => l.Line == exactLine);

    public void Clear() => lines.Clear();
}

/// <summary>Writes lines at or above a level to a text writer (console or file).</summary>
public sealed class WriterLogSink(TextWriter writer, LogLevel minimum) : ILogSink
{
    public bool Wants(LogLevel level) => level >= minimum;

    public void Write(LogLevel level, string line)
    {
        if (level < minimum) return;
        writer.WriteLine(level >= LogLevel.Warning ? $"{level.ToString().ToLowerInvariant()}: {line}" : line);
        writer.Flush();
    }
}

/// <summary>Builds an info line only when the log has a sink that wants it.</summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private DefaultInterpolatedStringHandler text;

    public LogLine(int literalLength, int formattedCount, GameLog log, out bool wanted)
    {
        Wanted = wanted = log.Wants(LogLevel.Info);
        text = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    public bool Wanted { get; }

    public void AppendLiteral(string s) => text.AppendLiteral(s);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment, string? format = null) => text.AppendFormatted(value, alignment, format);

    public string ToStringAndClear() => text.ToStringAndClear();
}
