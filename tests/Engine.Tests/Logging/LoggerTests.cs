/*
 * Checks that a sink added with the kept lines first receives what was logged before it joined,
 * while a plain sink starts with the next line.
 */
using Rickshaw.Engine.Logging;

namespace Rickshaw.Engine.Tests.Logging;

public class LoggerTests
{
    [Fact]
    public void A_sink_added_with_the_kept_lines_gets_the_earlier_lines_first_and_a_plain_one_only_later_lines()
    {
        var log = new Logger();
        log.Error("settings: bad value");
        var replayed = new StringWriter();
        var plain = new StringWriter();
        log.AddSink(new TextWriterSink(replayed), withKeptLines: true);
        log.AddSink(new TextWriterSink(plain));
        log.Info("window open");

        Assert.Equal(["settings: bad value", "window open"], Lines(replayed));
        Assert.Equal(["window open"], Lines(plain));
    }

    /// <summary>
    /// Trimming removes the carriage return where a newline is two characters, so the comparison
    /// holds on any platform.
    /// </summary>
    private static string[] Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
