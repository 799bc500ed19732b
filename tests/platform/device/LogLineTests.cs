/*
 * Checks that GameLog builds the text of an info line only if some sink takes that level, and that
 * the text does not depend on the thread's culture. Both tests attach a writer that starts at
 * warnings; the memory sink added in the second is what makes the line wanted.
 */
using ToyWorkshop.Platform;

namespace ToyWorkshop.Platform.Tests;

public sealed class LogLineTests
{
    private sealed class Counted
    {
        public int Formatted { get; private set; }
        /// <summary>
        /// Counts its own formatting, so a count of 0 proves the value was never turned into text.
        /// If Info took a finished string, this would run before the call.
        /// </summary>
        public override string ToString() => $"counted {++Formatted}";
    }

    [Fact]
    public void An_info_line_no_sink_wants_is_never_formatted()
    {
        var log = new GameLog();
        log.AddSink(new WriterLogSink(TextWriter.Null, LogLevel.Warning));
        var value = new Counted();

        log.Info($"value {value}");

        Assert.Equal(0, value.Formatted);
    }

    [Fact]
    public void An_info_line_a_sink_wants_keeps_its_text_with_invariant_numbers()
    {
        var log = new GameLog();
        var memory = new MemoryLogSink();
        log.AddSink(new WriterLogSink(TextWriter.Null, LogLevel.Warning));
        log.AddSink(memory);
        var culture = Thread.CurrentThread.CurrentCulture;
        // German writes 0.25 as 0,25, so formatting by culture would show. The old culture is put
        // back because the thread goes on to run other tests.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try { log.Info($"X1 :{0.25f}"); }
        finally { Thread.CurrentThread.CurrentCulture = culture; }

        Assert.Equal("X1 :0.25", Assert.Single(memory.Lines).Line);
    }
}
