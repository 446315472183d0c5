/*
 * Wraps the rest of the pipeline, so it has to be registered ahead of whatever it should cover.
 * The catch blocks sort failures into a departed client, an unreadable request and everything
 * else; a call that returns normally goes on to the check for an error status without a body.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Rexfall.Server.Web.Http;

/// <summary>
/// Outermost layer: an unexpected exception becomes a 500 with a message (logged by type and message
/// only), and any bare 4xx/5xx from the framework (404, 405, 413) gets the usual error body.
/// </summary>
static class ErrorMiddleware
{
    public static void UseJsonErrors(this IApplicationBuilder app, TextWriter log)
    {
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
            {
                // The client has gone, so nothing is written or logged.
                return;
            }
            catch (BadHttpRequestException e)
            {
                // Once headers are sent the status can no longer change, so the exception goes on
                // to the server.
                if (context.Response.HasStarted) throw;
                context.Response.Clear();
                await ApiError.WriteAsync(context, e.StatusCode, e.StatusCode == 413 ? "body_too_large" : "bad_request",
                    e.StatusCode == 413 ? "The request body is too large." : "The request could not be read.");
                return;
            }
            catch (Exception e)
            {
                // Logged before the check below so that failures in the middle of a response are
                // recorded; requests run in parallel, hence the lock.
                lock (log) log.WriteLine($"web: error in {context.Request.Method} {context.Request.Path}: {e.GetType().Name}: {e.Message}");
                if (context.Response.HasStarted) throw;
                context.Response.Clear();
                await ApiError.WriteAsync(context, 500, "internal_error", "The server failed to handle the request.");
                return;
            }

            var response = context.Response;
            // ApiError replies set a content type and so pass through untouched.
            if (!response.HasStarted && response.StatusCode >= 400 && response.ContentLength is null && response.ContentType is null)
            {
                (string code, string message) = response.StatusCode switch
                {
                    404 => ("not_found", "There is nothing at this address."),
                    405 => ("method_not_allowed", $"{context.Request.Method} is not allowed here."),
                    413 => ("body_too_large", "The request body is too large."),
                    415 => ("unsupported_media_type", "The body must be JSON (Content-Type: application/json)."),
                    _ => ("http_" + response.StatusCode, "The request failed."),
                };
                await ApiError.WriteAsync(context, response.StatusCode, code, message);
            }
        });
    }
}
