using System.Text;

namespace Rexfall.Services;

/// <summary>
/// Plain downloads of the remote configuration documents and the pictures they name. Links in the
/// documents may be relative; <see cref="Resolve"/> makes them absolute against the server.
/// </summary>
public sealed class RemoteDocumentsClient
{
    /// <summary>Path of the common document.</summary>
    public const string CommonDocumentPath = "ads2018/allcomman.xml";

    readonly ServiceConnection connection;

    internal RemoteDocumentsClient(ServiceConnection connection) => this.connection = connection;

    static readonly string[] CategoryFileNames = ["Driving", "Simulation", "Action", "Racing", "Casual", "Tapping", "Match3", "Innovative"];

    /// <summary>The category document's file name for a category value (Driving 0 ... Other 7, whose file is "Innovative"), or null.</summary>
    public static string? CategoryFileName(int category) => category is >= 0 and < 8 ? CategoryFileNames[category] : null;

    /// <summary>Path of the category document for a category file name such as "Action" or "Innovative".</summary>
    public static string CategoryDocumentPath(string categoryFileName) => "ads2018/" + categoryFileName + ".xml";

    /// <summary>An absolute address for a link read from a document (absolute links pass through).</summary>
    public Uri Resolve(string link) => new(connection.BaseAddress, link);

    public Task<ServiceResult<byte[]>> GetBytesAsync(string pathOrLink, CancellationToken cancel = default)
        => connection.GetBytesAsync(Resolve(pathOrLink).ToString(), cancel);

    public async Task<ServiceResult<string>> GetTextAsync(string pathOrLink, CancellationToken cancel = default)
    {
        var bytes = await connection.GetBytesAsync(Resolve(pathOrLink).ToString(), cancel).ConfigureAwait(false);
        return bytes.Ok
            ? ServiceResult<string>.Success(DecodeText(bytes.Value!), bytes.Status)
            : ServiceResult<string>.Failure(bytes.Error, bytes.ErrorCode ?? "error", bytes.Message ?? "", bytes.Status);
    }

    static string DecodeText(byte[] bytes)
    {
        // A UTF-8 byte-order mark is dropped so XML parsers see the declaration first.
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
