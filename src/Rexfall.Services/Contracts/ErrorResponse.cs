namespace Rexfall.Services;

/// <summary>Body of every refusal: a stable code for programs and a sentence for players.</summary>
public sealed record ErrorResponse(string Error, string Message);
