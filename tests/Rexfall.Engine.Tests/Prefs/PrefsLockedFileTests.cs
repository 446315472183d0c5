/*
 * Holds the profile's write lock with LockHolder and checks what PrefsStore does with changes made
 * meanwhile: they read back at once, outlive a close or a kill, and reach the file when the lock
 * is gone. LockHolder.ReadInt bypasses the store to show what the file itself contains. A store
 * that stays open saves kept changes on its own after the release, so tests poll with WaitUntil
 * for that moment.
 */
using System.Diagnostics;
using System.Globalization;

namespace Rexfall.Engine.Tests.Prefs;

/// <summary>While another program holds the profile's write lock, a set that returned is still never lost.</summary>
public sealed class PrefsLockedFileTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    static void WaitUntil(Func<bool> done, string what)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            // The limit turns a condition that is never met into a named failure instead of a
            // hang.
            if (sw.Elapsed > TimeSpan.FromSeconds(20)) Assert.Fail("timed out waiting for " + what);
            Thread.Sleep(20);
        }
    }

    [Fact]
    public void ChangesMadeWhileTheFileIsLockedAreReadBackAndReachTheFileOnceItIsFree()
    {
        string path = folder.File("profile.db");
        using var window = PrefsStore.Open(path);
        using var secondWindow = PrefsStore.Open(path);
        window.SetInt("before", 1);
        using (new LockHolder(path))
        {
            window.SetInt("coins", 500);
            window.SetString("name", "rex");
            window.DeleteKey("before");
            Assert.Equal(500, window.GetInt("coins"));
            Assert.Equal("rex", window.GetString("name"));
            Assert.False(window.HasKey("before"));
            // The file does not have the value yet, so the reads above were answered from changes
            // the store is keeping.
            Assert.Null(LockHolder.ReadInt(path, "coins"));
        }
        WaitUntil(() => LockHolder.ReadInt(path, "coins") == 500, "the kept change to reach the file");
        Assert.Equal(500, secondWindow.GetInt("coins"));
        Assert.False(secondWindow.HasKey("before"));
        // A newer write from the other store must win: the 500 kept during the lock may not be
        // written over this 600.
        secondWindow.SetInt("coins", 600);
        Assert.Equal(600, window.GetInt("coins"));
        // Closing early lets the reopened store depend on the file. The using declaration disposes
        // the store again at the end, so a second Dispose must be harmless.
        window.Dispose();
        using var reopened = PrefsStore.Open(path);
        Assert.Equal((600, "rex", false), (reopened.GetInt("coins"), reopened.GetString("name"), reopened.HasKey("before")));
    }

    [Fact]
    public void AWriterKilledWhileTheFileIsLockedLosesNoSetThatReturned()
    {
        string path = folder.File("profile.db");
        // Creates the profile first, so the lock is taken on a finished database.
        using (PrefsStore.Open(path)) { }
        long lastAcknowledged;
        using (new LockHolder(path))
        using (var child = new KillHelperProcess(path, "sets"))
        {
            string line = "";
            // All 300 lines arrive while the lock is held, so a set must return without waiting
            // for it.
            for (int i = 0; i < 300; i++) line = child.ReadLine();
            child.Kill();
            lastAcknowledged = long.Parse(line["ok ".Length..], CultureInfo.InvariantCulture);
        }
        using var store = PrefsStore.Open(path);
        for (long i = 0; i <= lastAcknowledged; i++)
        {
            Assert.Equal((int)i, store.GetInt("n" + i, -1));
            Assert.Equal("v" + i, store.GetString("s" + i));
        }
        // The open must take in what the killed child left behind and then remove its pending
        // files.
        Assert.Empty(Directory.GetFiles(folder.Path, "profile.db-pending-*"));
    }

    [Fact]
    public void ClosingWhileTheFileIsLockedKeepsTheChangesForTheNextOpen()
    {
        string path = folder.File("profile.db");
        using (PrefsStore.Open(path)) { }
        using (new LockHolder(path))
        {
            var store = PrefsStore.Open(path);
            store.SetInt("coins", 42);
            // The order has to be kept on replay: coins is set before the delete and must vanish,
            // kept is set after it and must remain.
            store.DeleteAll();
            store.SetInt("kept", 7);
            store.Dispose();
        }
        using var again = PrefsStore.Open(path);
        Assert.Equal((7, false), (again.GetInt("kept"), again.HasKey("coins")));
        Assert.Equal(7, LockHolder.ReadInt(path, "kept"));
    }

    [Fact]
    public void ThePlayerIsToldOnceWhenTheProfileStaysLocked()
    {
        string path = folder.File("profile.db");
        using var store = PrefsStore.Open(path);
        store.NoticeAfterMs = 200;
        var notices = new List<string>();
        // The list is locked because the notice can arrive on another thread.
        store.WriteTrouble += n => { lock (notices) notices.Add(n); };
        using (new LockHolder(path))
        {
            store.SetInt("a", 1);
            WaitUntil(() => { lock (notices) return notices.Count > 0; }, "the notice");
            store.SetInt("b", 2);
            // The lock lasts another 600 ms, three times the notice delay, with a second change
            // waiting, which gives a repeated notice time to show up.
            Thread.Sleep(600);
        }
        Assert.Single(notices);
        Assert.Contains("cannot be saved", notices[0]);
        WaitUntil(() => !store.HasUnsavedChanges, "the changes saved");
    }

    [Fact]
    public void TheLogFileIsCutBackAfterACheckpoint()
    {
        string path = folder.File("profile.db");
        using var store = PrefsStore.Open(path);
        string big = new('x', 2000);
        // Some 8 MB of values go through 50 keys, far more than the 1 MiB (1 << 20) allowed for
        // the log below.
        for (int i = 0; i < 4000; i++) store.SetString("k" + (i % 50), big + i);
        store.Save();
        store.SetInt("after", 1);
        long wal = new FileInfo(path + "-wal").Length;
        Assert.True(wal <= 1 << 20, $"the log is {wal} bytes");
        // The last index is 3999, and 3999 % 50 = 49, so k49 holds the final value.
        Assert.Equal(big + 3999, store.GetString("k49"));
    }
}
