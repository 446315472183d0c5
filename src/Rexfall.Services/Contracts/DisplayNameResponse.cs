/*
 * Carries the display name from the server's answer to UpdateDisplayNameAsync.
 */
namespace Rexfall.Services;

public sealed record DisplayNameResponse(string DisplayName);
