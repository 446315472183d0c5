/*
 * Checks that EscapingLogWriter.Wrap turns line breaks and control characters inside written text
 * into visible escapes, so one WriteLine yields one output line, and that wrapping an already
 * wrapped writer hands back the same instance.
 */
using Rexfall.Server.Web.Http;

namespace Rexfall.Server.Tests.Web;

public class LogWriterTests
{
    [Fact]
    public void EveryLineWrittenStaysOneLine()
    {
        var output = new StringWriter();
        var log = EscapingLogWriter.Wrap(output);
        log.WriteLine("web: error in GET /push\n2024 web: forged line");
        log.WriteLine($"web: {"a\rb"} {'\u001b'}[2J");
        log.Write("part\none");
        log.Write('\t');
        log.WriteLine();
        Assert.Same(log, EscapingLogWriter.Wrap(log));
        Assert.Equal(
            ["web: error in GET /push\\n2024 web: forged line", "web: a\\rb \\u001b[2J", "part\\none\\t"],
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
