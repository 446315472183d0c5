/*
 * Builds the complete services root and lets it run unaided: the fetched category document
 * supplies the push account, then the controller registers and posts. The case waits for the
 * post's log line and afterwards checks the earlier steps from the log.
 */
using Rexfall.Engine;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Services;

/// <summary>The whole start-up path: the category document names the push account and the first reminder is posted.</summary>
public sealed class StartUpRemindersTests : LoopbackGameTestBase
{
    [Fact]
    public void TheCategoryDocumentStartsThePushServiceOnceAndTheFirstReminderIsPosted()
    {
        PlayerPrefs.SetString("IsGotWelcomeGift", "true");
        ServicesRootBuilder.Build();
        Until(() => Has("Notification Posted Successful NotificationCount=0"), "the first reminder");
        Assert.Equal(1, Count("-------- initOneSignalWithDisID"));
        Assert.True(Has("----- init onesignal with external values"));
        Assert.Same(NotificationController.instance, ServiceSeams.Push);
        Assert.Same(PlayServicesController.instance, ServiceSeams.Games);
        Assert.True(NotificationController.instance!.Service.Subscription.subscribed);
        // The token is known once registration is done, so the whole log is searched for it last.
        Assert.False(Logged.Any(l => l.Text.Contains(NotificationController.instance.Service.Subscription.pushToken, StringComparison.Ordinal)),
            "the push token reached the log");
    }
}
