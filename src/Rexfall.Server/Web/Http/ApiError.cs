using Microsoft.AspNetCore.Http;
using Rexfall.Services;

namespace Rexfall.Server.Web.Http;

/// <summary>Every refusal has the same shape: a status, a stable code and a sentence.</summary>
public static class ApiError
{
    public static IResult Of(int status, string code, string message)
        => Results.Json(new ErrorResponse(code, message), ServicesJson.Default.ErrorResponse, statusCode: status);

    public static IResult BadRequest(string code, string message) => Of(StatusCodes.Status400BadRequest, code, message);
    public static IResult NotFound(string code, string message) => Of(StatusCodes.Status404NotFound, code, message);
    public static IResult Conflict(string code, string message) => Of(StatusCodes.Status409Conflict, code, message);
    public static IResult Unauthorized(string code, string message) => Of(StatusCodes.Status401Unauthorized, code, message);
    public static IResult Forbidden(string code, string message) => Of(StatusCodes.Status403Forbidden, code, message);

    /// <summary>Writes an error directly, for middleware that runs outside endpoint results.</summary>
    public static Task WriteAsync(HttpContext context, int status, string code, string message)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new ErrorResponse(code, message), ServicesJson.Default.ErrorResponse);
    }
}
