/*
 * Carries the health answer's status text, which CheckHealthAsync does not inspect.
 */
namespace Rexfall.Services;

public sealed record HealthResponse(string Status);
