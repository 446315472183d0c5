using Microsoft.AspNetCore.Http;

namespace Rexfall.Server.Web.Http;

/// <summary>Turns a handler that returns a result into a request delegate, skipping parameter binding.</summary>
static class Handler
{
    public static RequestDelegate Of(Func<HttpContext, Task<IResult>> handler)
        => async context =>
        {
            var result = await handler(context);
            await result.ExecuteAsync(context);
        };

    /// <summary>A route value such as {id}, or "".</summary>
    public static string Value(HttpContext context, string name) => context.Request.RouteValues[name] as string ?? "";
}
