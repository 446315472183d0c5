/*
 * Answers GET /health by asking the store whether it is ready: 200 with "ready" and the room port
 * if so, otherwise 503, so a probe can go by the status code alone.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Rexfall.Server.Web.Http;
using Rexfall.Services;

namespace Rexfall.Server.Web.Endpoints;

static class HealthEndpoints
{
    public static void Map(IEndpointRouteBuilder app, WebServices web)
        => app.MapGet("/health", Handler.Of(async c => await web.Store.IsReadyAsync(c.RequestAborted)
            ? Results.Json(new HealthResponse("ready") { RoomPort = web.RoomPort }, ServicesJson.Default.HealthResponse)
            : ApiError.Of(StatusCodes.Status503ServiceUnavailable, "storage_unavailable", "Storage is not ready.")));
}
