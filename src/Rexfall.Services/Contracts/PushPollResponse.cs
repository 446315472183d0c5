/*
 * Wraps the notifications in an object, so the JSON root is no bare array.
 */
namespace Rexfall.Services;

public sealed record PushPollResponse(IReadOnlyList<PushNotification> Notifications);
