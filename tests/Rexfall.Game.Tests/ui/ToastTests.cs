/*
 * Tests the single on-screen toast: its creation by the factory, its timing and colour, its log
 * lines, its layout and the warning it gives when the profile cannot be saved. Toast.show works
 * through the static Toast.mee, which the factory sets, so showing without a live toast ends in an
 * error log. Time is counted in quarter-second frames, and each message schedules its own hide two
 * seconds later. The last test leaves the in-memory profile for a real database file.
 */
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Ui;

public sealed class ToastTests : HostTestBase
{
    [Fact]
    public void AToastIsHiddenUntilShownAndItsBackgroundIsReady()
    {
        var toast = ToastFactory.Create();
        Assert.Same(toast, Toast.mee);
        Assert.False(toast.IsShowing);
        Assert.True(toast.bgg!.activeSelf);
        Assert.Same(toast, ToastFactory.EnsureExists());
    }

    [Fact]
    public void TwoToastsOneSecondApartVanishWhenTheFirstOnesTimeIsUp()
    {
        var toast = ToastFactory.Create();
        Frames(1);                       // t = 0.25
        Toast.show("first");
        Frames(4);                       // t = 1.25
        Assert.Equal("first", toast.msgTxt!.text);
        // A new message replaces the text but does not cancel the hide already scheduled by the
        // first, so "second" is visible for only one second of its two.
        Toast.show("second");
        Assert.Equal("second", toast.msgTxt.text);
        Frames(3);                       // t = 2.0
        Assert.True(toast.IsShowing);
        Frames(1);                       // t = 2.25: the first hide
        Assert.False(toast.IsShowing);
        Frames(4);                       // t = 3.25: the second hide, nothing to do
        Assert.False(toast.IsShowing);
        // Shown at t = 3.25 with no older hide pending, so this one gets its full time: still
        // visible after seven frames at 5.0, gone after the eighth at 5.25.
        Toast.show("third");
        Frames(7);
        Assert.True(toast.IsShowing);
        Frames(1);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void AnErrorToastIsRedAndTheNextNormalOneTakesTheToastColourAgain()
    {
        var toast = ToastFactory.Create();
        toast.toastColor = new Color(0.2f, 0.9f, 0.4f, 1f);
        Toast.show("Login failed", true);
        Assert.Equal(Color.red, toast.msgTxt!.color);
        // The red was set on the shared text object, so a normal message has to write toastColor
        // again or it would stay red.
        Toast.show("Welcome back");
        Assert.Equal(new Color(0.2f, 0.9f, 0.4f, 1f), toast.msgTxt.color);
        Assert.True(toast.IsShowing);
    }

    [Fact]
    public void ShowingBeforeAnyToastExistsLogsTheErrorAndShowsNothing()
    {
        Assert.Null(Toast.mee);
        Toast.show("Room is full");
        var line = Assert.Single(Logged);
        Assert.Equal((LogLevel.Error, "toast error..!\nRoom is full"), line);
        // Inactive objects are searched too, because a hidden toast created by the call would
        // otherwise go unnoticed.
        Assert.Empty(EngineObject.FindObjectsOfType<Toast>(includeInactive: true));
    }

    [Fact]
    public void ShowingAfterTheToastWasDestroyedTakesTheSamePath()
    {
        var toast = ToastFactory.Create();
        EngineObject.Destroy(toast.gameObject);
        // The destruction needs a frame to complete; after it the static reference must count as
        // missing although it was once set.
        Frames(1);
        Toast.show("gone");
        Assert.Contains((LogLevel.Error, "toast error..!\ngone"), Logged);
        Assert.NotSame(toast, ToastFactory.EnsureExists());
    }

    [Fact]
    public void LogLinesCarryTheTagAndTheCallersClass()
    {
        Toast.Log("plain");
        Toast.LogWarning("careful");
        Toast.LogError("broken");
        // A call from inside a lambda must still be tagged with the enclosing test class.
        Action fromLambda = () => Toast.Log("lambda");
        fromLambda();
        Assert.Equal(new[]
        {
            (LogLevel.Log, "Rexfall:{ToastTests}:plain"),
            (LogLevel.Warning, "Rexfall:{ToastTests}:careful"),
            (LogLevel.Error, "Rexfall:{ToastTests}:broken"),
            (LogLevel.Log, "Rexfall:{ToastTests}:lambda"),
        }, Logged);
    }

    [Fact]
    public void ShowingAMessageLogsItThroughTheToastsOwnLog()
    {
        ToastFactory.Create();
        Toast.show("Grenade picked up");
        // The tag is Toast and not the test class, because show itself makes the log call.
        Assert.Equal((LogLevel.Log, "Rexfall:{Toast}:Grenade picked up"), Assert.Single(Logged));
    }

    [Fact]
    public void TheToastSurvivesASceneChange()
    {
        SceneCatalog.Register(0, "First", _ => { });
        SceneCatalog.Register(1, "Second", _ => new GameObject("scenery"));
        SceneManager.LoadScene("First");
        Frames(1);
        var toast = ToastFactory.EnsureExists();
        SceneManager.LoadScene("Second");
        Frames(2);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        // The conversion to bool asks whether the engine object is still alive, which a plain null
        // check would not tell.
        Assert.True(toast);
        Assert.Same(toast, ToastFactory.EnsureExists());
        Toast.show("still here");
        Assert.True(toast.IsShowing);
    }

    [Fact]
    public void ThePanelIsARoundedDarkCardNearTheBottomCentreThatFitsItsMessage()
    {
        var toast = ToastFactory.Create();
        var panel = toast.panel!.GetComponent<RectTransform>()!;
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0), panel.anchorMin);
        // Equal anchors give the panel a fixed size, so sizeDelta below can be read as its real
        // width and height.
        Assert.Equal(panel.anchorMin, panel.anchorMax);
        Assert.InRange(panel.anchoredPosition.Y, 60, 200);
        var background = toast.bgg!.GetComponent<Image>()!;
        Assert.True(background.cornerRadius > 0);
        Assert.True(background.color.a >= 0.8f && background.color.grayscale < 0.2f);
        Assert.True(toast.msgTxt!.fontSize >= 32);
        Assert.True(toast.GetComponent<Canvas>()!.sortingOrder >= 1000);

        Toast.show("OK");
        float shortWidth = panel.sizeDelta.X;
        Toast.show("You picked up the assault rifle and forty rounds of ammunition");
        float longWidth = panel.sizeDelta.X;
        // A two-letter message would need less room than the minimum, so the width is held there.
        Assert.Equal(ToastFactory.MinWidth, shortWidth);
        Assert.True(longWidth > shortWidth);
        // Twelve sentences make 359 characters, too long for one line: the width stops at the
        // maximum and the panel grows in height instead.
        Toast.show(string.Join(' ', Enumerable.Repeat("Another player left the room.", 12)));
        Assert.Equal(ToastFactory.MaxWidth, panel.sizeDelta.X);
        Assert.True(panel.sizeDelta.Y > ToastFactory.MinHeight);
    }

    [Fact]
    public void APlayerWhoseProfileCannotBeSavedIsToldOnceInRed()
    {
        string folder = Directory.CreateTempSubdirectory("rexfall-toast-").FullName;
        try
        {
            string path = Path.Combine(folder, "profile.db");
            var toast = ToastFactory.Create();
            // Shortens the wait before a failed save is reported to a tenth of a second of real
            // time.
            PlayerPrefs.Open(path).NoticeAfterMs = 100;
            // Without pooling, disposing the connection really closes the file, so the folder can
            // be deleted afterwards.
            using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
            {
                other.Open();
                // A non-deferred transaction takes the write lock at once, before any statement
                // runs, so the save of the next line is blocked.
                using var hold = other.BeginTransaction(deferred: false);
                PlayerPrefs.SetInt("STORECOINS", 250);
                var sw = System.Diagnostics.Stopwatch.StartNew();
                // The save is retried in real time while the toast appears in game frames, so the
                // loop advances both and gives up after ten seconds.
                while (!toast.IsShowing && sw.ElapsedMilliseconds < 10_000) { Thread.Sleep(20); Frames(1); }
                hold.Rollback();
            }
            Assert.True(toast.IsShowing);
            Assert.Equal(Color.red, toast.msgTxt!.color);
            Assert.Contains("progress cannot be saved", toast.msgTxt.text);
            // The value stays readable in the running game although its save was held up.
            Assert.Equal(250, PlayerPrefs.GetInt("STORECOINS"));
        }
        finally
        {
            // The database must be closed before its folder can go. Dispose closes it once more
            // later, so Close has to accept a repeated call.
            PlayerPrefs.Close();
            // A folder that is still locked is left behind rather than failing the test.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
