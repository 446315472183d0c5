/*
 * Checks when reminders are posted, delivered and rewarded, with NotificationController talking to
 * a real loopback push service. Controller builds the pages, shortens the polling and sets the
 * reminders; a case then calls initOneSignalLocally and waits for log lines. Two clocks matter:
 * the device clock stays at Start and decides the times kept in PlayerPrefs, while ServerClock is
 * advanced by hand and decides when the service delivers. Stored state such as firstTime or
 * NotificationTime has to be written before initOneSignalLocally is called. A second class covers
 * the game without a server.
 */
using System.Globalization;
using Rexfall.Engine;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Services;

/// <summary>
/// Expected times are hours after Start, with 48 hours between reminders.
/// </summary>
public sealed class NotificationControllerTests : LoopbackGameTestBase
{
    /// <summary>
    /// The margin on either side of a due time in ExpectDeliveryAt.
    /// </summary>
    static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Fills three parallel lists, so index i describes one reminder in each of them. A coin value
    /// of 0 gives reward type None. Called without reminders, it leaves the lists as the builder
    /// made them.
    /// </summary>
    NotificationController Controller(params (string Text, int Coins)[] reminders)
    {
        PlatformPagesBuilder.Build();
        var c = NotificationController.instance!;
        // Short waits keep the real-time checks brief; Settle(1.3) below is chosen to outlast this
        // one-second poll.
        c.Service.PollWaitSeconds = 1;
        c.Service.RetrySeconds = 0.5f;
        if (reminders.Length > 0)
        {
            c.LocalNotifications = reminders.Select(r => r.Text).ToList();
            c.RewardTypeList = reminders.Select(r => r.Coins > 0 ? NotificationController.RewardType.Coins : NotificationController.RewardType.None).ToList();
            c.RewardCoins = reminders.Select(r => r.Coins).ToList();
        }
        return c;
    }

    /// <summary>
    /// Reads local time as text in the current culture, so it must match the format StoreTime
    /// writes.
    /// </summary>
    static DateTime StoredTime() => DateTime.Parse(PlayerPrefs.GetString("NotificationTime", ""), CultureInfo.CurrentCulture);

    static DateTime Local(DateTimeOffset t) => t.LocalDateTime;

    static void StoreTime(DateTime t) => PlayerPrefs.SetString("NotificationTime", t.ToString(CultureInfo.CurrentCulture));

    NotificationBanner Banner => NotificationController.instance!.Service.Banner!;

    /// <summary>Moves the server to just before <paramref name="hours"/> and checks nothing arrives, then past it and waits for the banner.</summary>
    void ExpectDeliveryAt(double hours, string body)
    {
        // Takes off the time already advanced. After a delivery at 48 h the server stands at 48 h
        // 1 min, so for 96 it moves 47 h 58 min to reach 95 h 59 min. The target must therefore
        // lie ahead of the clock.
        ServerClock.Advance(TimeSpan.FromHours(hours) - (ServerClock.UtcNow - Start) - Minute);
        // Longer than one poll wait, so a reminder sent too early would have had time to show.
        Settle(1.3);
        Assert.False(Banner.IsShowing, "a reminder arrived before its time");
        // Goes from one minute before the due time to one minute after it.
        ServerClock.Advance(2 * Minute);
        Until(() => Banner.IsShowing, "the reminder at " + hours + " h");
        Assert.Equal(body, Banner.Showing!.payload.body);
    }

    [Fact]
    public void FirstStartPostsOneReminderFor48HoursAndStoresNowThenItsTime()
    {
        var c = Controller(("A", 0), ("B", 0));
        c.initOneSignalLocally();

        Assert.Equal("false", PlayerPrefs.GetString("firstTime", ""));
        // The present time is stored before the post is answered; the 48 hours are added once the
        // post succeeds.
        Assert.Equal(Local(Start), StoredTime());
        Until(() => Has("Notification Posted Successful NotificationCount=0"), "the post");
        Assert.Equal(Local(Start).AddHours(48), StoredTime());
        // Holds the index of the reminder to use next: A at index 0 was posted, so 1 is kept.
        Assert.Equal(1, PlayerPrefs.GetInt("LastUsedNotificationID", -1));
        Assert.True(Has("--------------- GetTimeNSetNotifications for firstTime"));

        ExpectDeliveryAt(48, "A");
        Assert.True(Has("GameControllerExample:HandleNotificationReceived: A"));
        Assert.True(Has("[HandleNotificationReceived] Additional Data == null"));
    }

    /// <summary>
    /// The columns are the stored time in hours from Start, whether a post is expected, the stored
    /// time afterwards and the delivery time. In the last row 100 is two periods of 48 plus 4, 48 -
    /// 4 gives the extra 44, and one period after now + 4 h is 52.
    /// </summary>
    [Theory]
    [InlineData(38, false, 0, 0)]      // came back 10 h later: the reminder is still pending
    [InlineData(-2, true, 48, 48)]     // came back 50 h later: a new reminder 48 h from now
    [InlineData(100, true, 52, 52)]    // clock moved back: r = 100, extra 44, count clamps to 0, lasttime now + 4 h
    public void LaterStartsFollowTheStoredTime(double storedHoursAhead, bool posts, double storedAfter, double deliveredAt)
    {
        // Marks this as a later start; otherwise the first-start path would overwrite the stored
        // time.
        PlayerPrefs.SetString("firstTime", "false");
        StoreTime(Local(Start).AddHours(storedHoursAhead));
        var c = Controller(("A", 0));
        c.initOneSignalLocally();

        if (!posts)
        {
            // An absence can't be awaited, so frames run for a second before the log is checked.
            Settle(1.0);
            Assert.False(Has("SetNotification nextTime="));
            Assert.False(Has("Notification Posted Successful"));
            Assert.Equal(Local(Start).AddHours(storedHoursAhead), StoredTime());
            return;
        }
        Until(() => Has("Notification Posted Successful NotificationCount="), "the post");
        Assert.Equal(Local(Start).AddHours(storedAfter), StoredTime());
        ExpectDeliveryAt(deliveredAt, "A");
    }

    [Fact]
    public void ClockMovedBackLogsTheRoundingSteps()
    {
        PlayerPrefs.SetString("firstTime", "false");
        StoreTime(Local(Start).AddHours(100));
        Controller(("A", 0)).initOneSignalLocally();
        // The count is 0 before the post and is logged as -1 after it, unlike a first start, where
        // the last post logs 0.
        Until(() => Has("Notification Posted Successful NotificationCount=-1"), "the single post of count 0");
        Assert.True(Has("extraTime=44"));
        Assert.True(Has("Notification setCount 22222=0"));
        Assert.Equal(1, Count("Notification Posted Successful"));
    }

    [Fact]
    public void RemindersAreUsedInTurnAndTheIndexWraps()
    {
        // Index 2 is the last of three, so C is posted and the index goes back to 0.
        PlayerPrefs.SetInt("LastUsedNotificationID", 2);
        Controller(("A", 0), ("B", 0), ("C", 0)).initOneSignalLocally();
        Until(() => Has("Notification Posted Successful"), "the post");
        Assert.Equal(0, PlayerPrefs.GetInt("LastUsedNotificationID", -1));
        ExpectDeliveryAt(48, "C");
    }

    [Fact]
    public void AChainOfThreeIsPostedOneAfterAnotherAPeriodApart()
    {
        var c = Controller(("A", 0), ("B", 0), ("C", 0));
        c.TotalNotivationsCount = 3;
        c.initOneSignalLocally();
        // The logged count falls with each post and reaches 0 at the third, so this line marks the
        // end of the chain.
        Until(() => Has("Notification Posted Successful NotificationCount=0"), "the third post");
        Assert.Equal(3, Count("Notification Posted Successful"));
        // The stored time is that of the last reminder, 3 × 48 = 144 h.
        Assert.Equal(Local(Start).AddHours(144), StoredTime());
        ExpectDeliveryAt(48, "A");
        // The banner has to be hidden first, because ExpectDeliveryAt begins by asserting that
        // none is showing.
        Banner.HideAll();
        ExpectDeliveryAt(96, "B");
        Banner.HideAll();
        ExpectDeliveryAt(144, "C");
    }

    [Fact]
    public void OpeningACoinsReminderCreditsTheCoinsAndClearsTheBanner()
    {
        new GameObject("Callbacks").AddComponent<CallbacksController>();
        Controller(("Crate!", 500)).initOneSignalLocally();
        Until(() => Has("Notification Posted Successful"), "the post");
        ExpectDeliveryAt(48, "Crate!");
        Assert.True(Has("[HandleNotificationReceived] message Crate!, additionalData: {\"coins\":\"500\"}"));

        Banner.OpenBtn!.Click();

        // Read straight after the click with no frame stepped, so the credit has to happen within
        // the click itself.
        Assert.Equal(500, PlayerPrefs.GetInt("STORECOINS", 0));
        Assert.True(Has("coinsValue=500"));
        Assert.True(Has("coins=500"));
        Assert.False(Banner.IsShowing);
    }

    /// <summary>
    /// Covers a negative amount, plain text and exponent notation, which some number parsers would
    /// accept.
    /// </summary>
    [Theory]
    [InlineData("-300")]
    [InlineData("lots")]
    [InlineData("1e9")]
    public void ReminderCoinsThatAreNotAPositiveNumberAreNotPaid(string coins)
    {
        new GameObject("Callbacks").AddComponent<CallbacksController>();
        var c = Controller(("A", 0));
        // Coins travel as a JSON string, as in the delivered reminder above, so the bad value is
        // wrapped the same way and handed directly to the handler.
        var data = new Dictionary<string, System.Text.Json.JsonElement> { ["coins"] = System.Text.Json.JsonSerializer.SerializeToElement(coins) };
        c.HandleNotificationOpened(new PushOpenedResult(new PushReceivedNotification(PushDisplayType.Notification, new PushPayload("x", "A", data))));
        Assert.Equal(0, PlayerPrefs.GetInt("STORECOINS", 0));
        Assert.True(Has("coinsValue=" + coins));
        // The raw text is logged as coinsValue= and an accepted amount as coins=. Has matches
        // prefixes, so the first line can't satisfy this check.
        Assert.False(Has("coins=" + coins));
    }

    [Fact]
    public void AnUnknownAccountLeavesTheDeviceUnrecognisedAndTheTimeAlone()
    {
        var c = Controller(("A", 0));
        // Must be set before the start, which then takes the account from here.
        c.OneSignalAppID = "00000000-0000-0000-0000-000000000000";
        c.initOneSignalLocally();
        Assert.True(Has("----- init onesignal with external values"));
        Until(() => Has("Error Device not recognised"), "the refusal");
        Settle(0.3);
        Assert.False(Has("Notification Posted Successful"));
        // The first start stored the present time; as nothing was posted, the 48 hours were not
        // added.
        Assert.Equal(Local(Start), StoredTime());
    }

    [Fact]
    public void APostTheServiceRefusesStoresTheLastGoodTime()
    {
        // The service refuses a text of 5000 characters, which exercises the failure path after a
        // successful registration.
        var c = Controller((new string('x', 5000), 0));
        c.initOneSignalLocally();
        Until(() => Has("Notification Falied to post"), "the refusal");
        Assert.Equal(Local(Start), StoredTime());
        // A refused post does not move on to the next reminder; a missing key also reads as 0
        // here.
        Assert.Equal(0, PlayerPrefs.GetInt("LastUsedNotificationID", 0));
    }

    [Fact]
    public void TheServiceStartsOncePerRun()
    {
        var c = Controller(("A", 0));
        c.initOneSignalLocally();
        c.initOneSignalLocally();
        Until(() => Has("Notification Posted Successful"), "the post");
        // Leaves time for a second post to turn up, should the repeated call have started one.
        Settle(0.5);
        Assert.Equal(1, Count("Notification Posted Successful"));
    }
}

/// <summary>
/// With no server the refusal is logged during the start call itself, so no waiting is needed.
/// </summary>
public sealed class OfflineNotificationTests : LoopbackGameTestBase
{
    protected override bool NeedsServer => false;

    [Fact]
    public void WithoutAServerTheDeviceIsNotRecognisedAndNothingIsPosted()
    {
        PlatformPagesBuilder.Build();
        NotificationController.instance!.initOneSignalLocally();
        Assert.True(Has("Error Device not recognised"));
        Assert.True(Has("pushState.subscriptionStatus.subscribed : False"));
    }

    /// <summary>
    /// Tapping and Other share an account, and the value 9, cast from a number, yields null instead
    /// of a default account.
    /// </summary>
    [Theory]
    [InlineData(AdManager.GameCategory.Driving, "705ba088-0cf1-4f4e-8025-fc8e141dfe9c")]
    [InlineData(AdManager.GameCategory.Tapping, "a80d355e-e19b-42cf-88ac-0059890ec357")]
    [InlineData(AdManager.GameCategory.Other, "a80d355e-e19b-42cf-88ac-0059890ec357")]
    [InlineData(AdManager.GameCategory.Match3, "e4eb59a9-0871-4ff5-aef3-8a6206cf9151")]
    [InlineData((AdManager.GameCategory)9, null)]
    public void BuiltInAccountsFollowTheCategory(AdManager.GameCategory category, string? appId)
        => Assert.Equal(appId, PushAccountSettings.ForCategory(category));
}
