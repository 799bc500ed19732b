using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.StartUp;

/// <summary>Hands each log line to every sink: console, file and, for scripts, the memory the expectations read.</summary>
public sealed class LogSinks(TextWriter console) : ILogSink, IDisposable
{
    private readonly List<ILogSink> sinks = new();
    private readonly List<IDisposable> owned = new();

    public LogSinks() : this(Console.Error)
    {
    }

    public void Add(ILogSink sink) => sinks.Add(sink);

    public void Remove(ILogSink sink) => sinks.Remove(sink);

    public bool Wants(LogLevel level)
    {
        foreach (var s in sinks)
            if (s.Wants(level)) return true;
        return false;
    }

    /// <summary>Appends to the file, so an earlier run's log is never lost.</summary>
    public void AddFile(string path, LogLevel minimum)
    {
        var file = new FileLogSink(path, minimum, console);
        owned.Add(file);
        sinks.Add(file);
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

/// <summary>
/// The --log-file: a file that fails mid-run (a full disk, a removed drive) stops being written, with one warning on
/// the console, and the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string path;
    private readonly TextWriter console;
    private StreamWriter? file;
    private WriterLogSink? lines;

    public FileLogSink(string path, LogLevel minimum, TextWriter console)
    {
        this.path = path;
        this.console = console;
        file = new StreamWriter(path, append: true);
        lines = new WriterLogSink(file, minimum);
    }

    public bool Wants(LogLevel level) => lines?.Wants(level) == true;

    public void Write(LogLevel level, string line)
    {
        try
        {
            lines?.Write(level, line);
        }
        catch (IOException e)
        {
            console.WriteLine($"warning: the log file {path} could not be written ({e.Message.Split('\n')[0].Trim().TrimEnd('.')}); logging to it stops");
            Dispose();
        }
    }

    public void Dispose()
    {
        lines = null;
        // the line that failed is still in the writer's buffer: closing tries it once more, and fails the same way
        try { file?.Dispose(); }
        catch (IOException) { }
        file = null;
    }
}
