namespace Rexfall.Services;

/// <summary>The posted notification's id, how many devices it is held for and when it goes out.</summary>
public sealed record PushPostResponse(string Id, int Recipients, DateTimeOffset SendAfter, IReadOnlyList<string> InvalidPlayerIds);
