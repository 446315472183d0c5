using System.Text;
using Rexfall.Net;

namespace Rexfall.Server.Web.Http;

/// <summary>
/// The web log's writer: each line written through it stays one line, whatever a request path, a header
/// value or an exception message holds.
/// </summary>
public sealed class EscapingLogWriter(TextWriter inner) : TextWriter
{
    public static TextWriter Wrap(TextWriter log) => log is EscapingLogWriter || log == Null ? log : new EscapingLogWriter(log);

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        if (char.IsControl(value) || value is '\u2028' or '\u2029') inner.Write(LogText.Escape(value.ToString()));
        else inner.Write(value);
    }

    public override void Write(string? value) => inner.Write(LogText.Escape(value ?? ""));
    public override void WriteLine(string? value) => inner.WriteLine(LogText.Escape(value ?? ""));
    public override void WriteLine() => inner.WriteLine();
    public override void Flush() => inner.Flush();
}
