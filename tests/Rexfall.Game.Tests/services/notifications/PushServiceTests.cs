/*
 * Drives PushService directly, without the controller, against the loopback server. Started begins
 * registration and returns before the answer is in, so cases step frames until the subscription or
 * the ids arrive.
 */
using Rexfall.Engine;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Services;

public sealed class PushServiceTests : LoopbackGameTestBase
{
    const string App = "a80d355e-e19b-42cf-88ac-0059890ec357";

    /// <summary>
    /// The app id has to be given by StartInit before EndInit begins the registration.
    /// </summary>
    PushService Started()
    {
        var service = new PushService { PollWaitSeconds = 1 };
        service.StartInit(App);
        service.EndInit();
        return service;
    }

    [Fact]
    public void TheDeviceKeepsItsIdsBetweenRunsInAFileOnlyThePlayerCanRead()
    {
        var first = Started();
        Until(() => first.Subscription.subscribed, "the registration");
        string userId = first.Subscription.userId;
        first.Stop();

        var second = Started();
        Assert.True(second.Subscription.subscribed); // no round trip: the kept ids are used at once
        Assert.Equal(userId, second.Subscription.userId);
        second.Stop();

        string file = Path.Combine(Application.persistentDataPath, "push-device.json");
        Assert.True(File.Exists(file));
        // Windows has no Unix file modes and the call throws there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void IdsAskedForDuringRegistrationArriveWhenItEnds()
    {
        var service = Started();
        string? token = null;
        string user = "";
        service.IdsAvailable((u, t) => { user = u; token = t; });
        // No frame has run yet, so the callback must be held until registration finishes instead
        // of being called with missing ids.
        Assert.Null(token);
        Until(() => token is not null, "the ids");
        Assert.Equal(service.Subscription.userId, user);
        service.Stop();
    }
}
