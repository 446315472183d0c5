/*
 * Keeps a chain of reminders posted ahead of time, spaced duration hours apart.
 * GetTimeNSetNotification compares the stored time of the last reminder with the clock and sets
 * the count and the starting point, lasttime. SetNotification then posts one reminder at a time,
 * each success moving lasttime on and starting the next. When the chain ends or a post fails,
 * lasttime is stored for the next run. The text index is also stored, so the turn of texts carries
 * on between runs.
 */
using System.Globalization;
using System.Text.Json;
using Rexfall.Services;

namespace Rexfall.Game.Services;

public sealed partial class NotificationController
{
    /// <summary>Works out how many reminders to post and from when, then posts the chain.</summary>
    public void GetTimeNSetNotification()
    {
        // D is the spacing in hours, N the number of reminders in a full chain.
        int D = duration, N = TotalNotivationsCount;
        var now = DeviceClock.Now;
        if (!PlayerPrefs.HasKey("firstTime"))
        {
            Debug.Log("--------------- GetTimeNSetNotifications for firstTime");
            PlayerPrefs.SetString("firstTime", "false");
            NoOfNotificationsToSet = N;
            lasttime = currentTime = now;
            SetNotification(NoOfNotificationsToSet);
            StoreLastTime();
            return;
        }

        currentTime = now;
        if (!TryReadStoredTime(out var stored))
        {
            // An unreadable time counts as passed: scheduling anew is better than never again.
            Debug.LogWarning("---- stored NotificationTime unreadable, scheduling anew");
            // A difference of zero leads to the last branch below, which posts a full chain.
            stored = now;
        }
        // Positive while the last scheduled reminder still lies ahead, negative once it has
        // passed.
        var diff = stored - now;
        double h = diff.TotalHours;
        Debug.Log("hours=" + diff.Hours);
        Debug.Log("--------GetNSetNotifications diff=" + diff + "::hours=" + h.ToString(CultureInfo.InvariantCulture));
        lasttime = stored;
        if (h / D > 1)
        {
            // Tops the chain up. With D 24, N 5 and h 50, extra is 22 and the count is (120 - 50)
            // / 24 = 2. lasttime becomes now + 24 * 3 - 22 = now + 50 hours, the last pending
            // reminder, so the new ones fall at 74 and 98 hours.
            int r = (int)Math.Round(h, MidpointRounding.ToEven);
            int extra = r % D != 0 ? D - r % D : 0;
            Debug.Log("extraTime=" + extra);
            NoOfNotificationsToSet = Math.Clamp((D * N - (int)Math.Truncate(h)) / D, 0, N);
            Debug.Log("Notification setCount 22222=" + NoOfNotificationsToSet);
            lasttime = now.AddHours(D * (N - NoOfNotificationsToSet) - extra);
            SetNotification(NoOfNotificationsToSet);
        }
        else if (h > 0)
        {
            // The last reminder is still pending within one period.
        }
        else
        {
            // The last reminder's time has come, so a full chain starts from now.
            NoOfNotificationsToSet = N;
            lasttime = currentTime = now;
            SetNotification(N);
        }
    }

    /// <summary>Posts one reminder and, from its success, the next, <paramref name="count"/> in all (0 still posts one).</summary>
    public void SetNotification(int count)
    {
        // Without a push token nothing is posted and the stored time is left alone.
        Service.IdsAvailable((userId, pushToken) =>
        {
            if (string.IsNullOrEmpty(pushToken))
            {
                Debug.Log("Error Device not recognised");
                return;
            }
            // currentTime stays fixed along the chain while lasttime advances, so t grows by one
            // period per reminder: with a duration of 24, a new chain gets 24, 48, 72.
            nextTime = lasttime.AddHours(duration);
            double t = (nextTime - currentTime).TotalHours;
            Debug.Log("SetNotification nextTime=" + t.ToString(CultureInfo.InvariantCulture) + ":::tm=" + t.ToString(CultureInfo.InvariantCulture));
            if (!TryBuildPayload(userId, DeviceClock.UtcNow.AddHours(t), out var payload))
            {
                StoreLastTime();
                return;
            }
            Service.PostNotification(payload, _ =>
            {
                Debug.Log("Notification Posted Successful NotificationCount=" + (count - 1));
                GoToNextNotification();
                // Moved only after a successful post, so a later failure stores the time of the
                // last reminder that was really accepted. It must happen before the next
                // SetNotification, which counts from it.
                lasttime = nextTime;
                if (count - 1 > 0) SetNotification(count - 1);
                else StoreLastTime();
            }, error =>
            {
                Debug.Log("Notification Falied to post");
                Debug.LogWarning("push post: " + error);
                StoreLastTime();
            });
        });
    }

    /// <summary>Developer aid: one reminder <paramref name="TimeValue"/> seconds from now; the schedule is left alone.</summary>
    public void sendTestNotification(float TimeValue)
    {
        Service.IdsAvailable((userId, pushToken) =>
        {
            if (string.IsNullOrEmpty(pushToken))
            {
                Debug.Log("Error Device not recognised");
                return;
            }
            // Uses the text whose turn it is without advancing the turn, and leaves lasttime
            // unchanged.
            if (!TryBuildPayload(userId, DeviceClock.UtcNow.AddSeconds(TimeValue), out var payload)) return;
            Service.PostNotification(payload,
                posted => Debug.Log("test notification posted for " + posted.SendAfter.ToString("u", CultureInfo.InvariantCulture)),
                error => Debug.Log("Notification Falied to post " + error));
        });
    }

    /// <summary>Next reminder text in turn, wrapping after the last.</summary>
    public void GoToNextNotification()
    {
        // Storing the index is what moves the turn on, since TryBuildPayload reads it back from
        // PlayerPrefs each time.
        NotificationIndex++;
        if (NotificationIndex >= LocalNotifications.Count) NotificationIndex = 0;
        PlayerPrefs.SetInt("LastUsedNotificationID", NotificationIndex);
    }

    /// <summary>
    /// Builds the request for the text whose turn it is. Returns false, with payload null, when
    /// there are no texts, so callers must check the result before using it.
    /// </summary>
    bool TryBuildPayload(string userId, DateTime sendAfterUtc, out PushPostRequest payload)
    {
        payload = null!;
        if (LocalNotifications.Count == 0)
        {
            Debug.LogWarning("no reminder texts set; nothing posted");
            return false;
        }
        NotificationIndex = PlayerPrefs.GetInt("LastUsedNotificationID", 0);
        // A stored index from a longer list of texts starts the turn again.
        if (NotificationIndex < 0 || NotificationIndex >= LocalNotifications.Count) NotificationIndex = 0;
        // The reward lists run parallel to the texts and may be shorter; a text with no entry
        // carries no reward.
        var kind = NotificationIndex < RewardTypeList.Count ? RewardTypeList[NotificationIndex] : RewardType.None;
        Dictionary<string, JsonElement>? data = null;
        if (kind == RewardType.Coins && NotificationIndex < RewardCoins.Count)
        {
            // The amount travels as a JSON string, a form CreditCoins accepts when the reminder is
            // opened.
            string coins = RewardCoins[NotificationIndex].ToString(CultureInfo.InvariantCulture);
            data = new Dictionary<string, JsonElement> { ["coins"] = JsonSerializer.SerializeToElement(coins) };
        }
        // The "U" format converts to UTC before printing, so the time is marked as UTC first to
        // keep it from being shifted as local time.
        payload = new PushPostRequest
        {
            Contents = new Dictionary<string, string> { ["en"] = LocalNotifications[NotificationIndex] },
            IncludePlayerIds = new List<string> { userId },
            // The service reads English day and month names whatever the player's language.
            SendAfter = DateTime.SpecifyKind(sendAfterUtc, DateTimeKind.Utc).ToString("U", CultureInfo.InvariantCulture),
            Data = data,
        };
        return true;
    }

    /// <summary>
    /// Written in the current culture's format, so TryReadStoredTime tries that culture first.
    /// </summary>
    static void StoreLastTime() => PlayerPrefs.SetString(keyy, lasttime.ToString(CultureInfo.CurrentCulture));

    static bool TryReadStoredTime(out DateTime stored)
    {
        // A missing key gives an empty text, which neither parse accepts, so the result is false.
        // The invariant culture is tried only when the current one rejects the text.
        string text = PlayerPrefs.GetString(keyy, "");
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out stored)
               || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out stored);
    }
}
