using System.Net.Http.Headers;

namespace Rexfall.Services;

/// <summary>
/// This device's side of the push service: register, post delayed notifications, receive them by long
/// polling, report openings.
/// </summary>
public sealed class PushClient
{
    readonly ServiceConnection connection;
    volatile PushRegisterResponse? device;

    internal PushClient(ServiceConnection connection) => this.connection = connection;

    /// <summary>This device's ids after <see cref="RegisterAsync"/>, else null.</summary>
    public PushRegisterResponse? Device => device;

    /// <summary>Restores ids kept from an earlier run.</summary>
    public void UseDevice(string userId, string pushToken) => device = new PushRegisterResponse(userId, pushToken);

    public async Task<ServiceResult<PushRegisterResponse>> RegisterAsync(string appId, CancellationToken cancel = default)
    {
        var result = await connection.SendAsync(HttpMethod.Post, "push/v1/devices", new PushRegisterRequest { AppId = appId },
            ServicesJson.Default.PushRegisterRequest, ServicesJson.Default.PushRegisterResponse, null, null, cancel).ConfigureAwait(false);
        if (result.Ok) device = result.Value;
        return result;
    }

    /// <summary>
    /// Posts a notification. With the application key configured any of the application's devices may be
    /// addressed; otherwise the device's own token is used and only this device may be addressed.
    /// </summary>
    public Task<ServiceResult<PushPostResponse>> PostNotificationAsync(PushPostRequest notification, CancellationToken cancel = default)
    {
        AuthenticationHeaderValue? auth = connection.Options.PushAppKey is { Length: > 0 } key
            ? new AuthenticationHeaderValue("Key", key)
            : device is { } d ? new AuthenticationHeaderValue("Bearer", d.PushToken) : null;
        if (auth is null) return NotRegistered<PushPostResponse>();
        return connection.SendAsync(HttpMethod.Post, "push/v1/notifications", notification,
            ServicesJson.Default.PushPostRequest, ServicesJson.Default.PushPostResponse, auth, null, cancel);
    }

    /// <summary>Waits up to <paramref name="wait"/> (at most 30 s) for notifications that are due, each delivered once.</summary>
    public Task<ServiceResult<PushPollResponse>> PollAsync(TimeSpan wait, CancellationToken cancel = default)
    {
        if (device is not { } d) return NotRegistered<PushPollResponse>();
        int seconds = (int)Math.Clamp(Math.Ceiling(wait.TotalSeconds), 0, 30);
        return connection.SendAsync(HttpMethod.Get, "push/v1/notifications?wait=" + seconds, ServicesJson.Default.PushPollResponse,
            new AuthenticationHeaderValue("Bearer", d.PushToken), TimeSpan.FromSeconds(seconds), cancel);
    }

    public Task<ServiceResult<PushOpenedResponse>> ReportOpenedAsync(string notificationId, CancellationToken cancel = default)
        => device is { } d
            ? connection.SendAsync(HttpMethod.Post, "push/v1/notifications/" + Uri.EscapeDataString(notificationId) + "/opened",
                ServicesJson.Default.PushOpenedResponse, new AuthenticationHeaderValue("Bearer", d.PushToken), null, cancel)
            : NotRegistered<PushOpenedResponse>();

    Task<ServiceResult<T>> NotRegistered<T>()
        => connection.Fail<T>(ServiceErrorKind.NotSignedIn, "not_registered", "This device is not registered for push notifications.");
}
