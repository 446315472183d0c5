/*
 * Checks run from cheapest to dearest: content type and declared length before any byte is read,
 * then the counted size, the first character, the deserializer and finally NullScan. ReadAsync
 * drives them all and stops at the first failure, which it hands back as a ready ApiError result
 * rather than an exception. A broken connection or a cancelled request still throws to the caller.
 */
using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Http;

namespace Rexfall.Server.Web.Http;

/// <summary>
/// Reads a request body as one JSON object of a known type, refusing anything else with a 4xx before
/// any service code runs.
/// </summary>
public static class JsonBody
{
    /// <summary>
    /// ReadAsync sets exactly one of the two, so a caller that returns a non-null Error may then
    /// use Value.
    /// </summary>
    public readonly record struct Parsed<T>(T? Value, IResult? Error) where T : class;

    public static async Task<Parsed<T>> ReadAsync<T>(HttpContext context, JsonTypeInfo<T> type, int maxBytes) where T : class
    {
        var request = context.Request;
        if (!IsJson(request.ContentType))
            return new(null, ApiError.Of(StatusCodes.Status415UnsupportedMediaType, "unsupported_media_type", "The body must be JSON (Content-Type: application/json)."));
        // A chunked request has no ContentLength, and null > maxBytes is false, so such a body
        // passes here and is counted in the loop below.
        if (request.ContentLength > maxBytes)
            return new(null, TooLarge(maxBytes));

        // The extra byte lets a read go past the limit, which is how an overlong body is told from
        // one of exactly maxBytes. Rent may return a larger array, so the code tests length and
        // never relies on buffer.Length as the limit.
        byte[] buffer = ArrayPool<byte>.Shared.Rent(Math.Min(maxBytes + 1, 64 * 1024));
        try
        {
            int length = 0;
            try
            {
                while (true)
                {
                    if (length == buffer.Length)
                    {
                        if (length > maxBytes) return new(null, TooLarge(maxBytes));
                        // Here length is at most maxBytes, so the new array has room for at least
                        // one more byte; a zero-length read would look like the end of the body.
                        // With maxBytes 100000, a full 65536-byte buffer grows to at least 100001.
                        byte[] bigger = ArrayPool<byte>.Shared.Rent(Math.Min(buffer.Length * 2, maxBytes + 1));
                        buffer.AsSpan(0, length).CopyTo(bigger);
                        ArrayPool<byte>.Shared.Return(buffer);
                        buffer = bigger;
                    }
                    int read = await request.Body.ReadAsync(buffer.AsMemory(length), context.RequestAborted);
                    if (read == 0) break;
                    length += read;
                    if (length > maxBytes) return new(null, TooLarge(maxBytes));
                }
            }
            catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                // The web server's own body limit may trip first; the caller then gets the same
                // answer.
                return new(null, TooLarge(maxBytes));
            }

            if (length == 0) return new(null, ApiError.BadRequest("empty_body", "The request body is empty; a JSON object was expected."));
            var span = buffer.AsSpan(0, length);
            int start = 0;
            while (start < span.Length && span[start] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') start++;
            // Arrays, bare values and a leading byte order mark all stop here.
            if (start == span.Length || span[start] != (byte)'{')
                return new(null, ApiError.BadRequest("invalid_json", "The body must be a JSON object."));
            try
            {
                T? value = JsonSerializer.Deserialize(span, type);
                if (value is null) return new(null, ApiError.BadRequest("invalid_json", "The body must be a JSON object."));
                if (NullScan.FindNullInside(value, type) is { } at)
                    return new(null, ApiError.BadRequest("invalid_json", $"Invalid JSON: null is not allowed in a list or map. Path: {at}."));
                return new(value, null);
            }
            catch (JsonException e)
            {
                return new(null, ApiError.BadRequest("invalid_json", "Invalid JSON: " + Describe(e)));
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    static IResult TooLarge(int maxBytes)
        => ApiError.Of(StatusCodes.Status413PayloadTooLarge, "body_too_large", $"The body is larger than {maxBytes} bytes.");

    static bool IsJson(string? contentType)
    {
        if (string.IsNullOrEmpty(contentType)) return false;
        var media = contentType.AsSpan();
        int semicolon = media.IndexOf(';');
        if (semicolon >= 0) media = media[..semicolon];
        return media.Trim().Equals("application/json", StringComparison.OrdinalIgnoreCase);
    }

    // The serializer's message names the path and the expected type; it never quotes the value.
    static string Describe(JsonException e)
    {
        string message = e.Message;
        // "… Path: $.name | LineNumber: 0 | …" is cut to "… Path: $.name |", and the trims below
        // drop the bar.
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        message = message.Trim().TrimEnd('|').Trim();
        if (e.Path is { Length: > 0 } path && !message.Contains(path, StringComparison.Ordinal)) message += " Path: " + path + ".";
        return message.Length > 300 ? message[..300] : message;
    }
}
