/*
 * Checks that PrefsStore keeps acknowledged writes when its process is killed, shows one
 * connection's writes to the others, and moves an unusable file aside. Tests work on a profile.db
 * in a temporary folder of their own. Where a second process is needed, KillHelperProcess runs it
 * and the lines it prints tell the test how far it has come. Damage prepares the broken files for
 * the recovery test.
 */
using System.Globalization;

namespace Rexfall.Engine.Tests.Prefs;

public sealed class PrefsDurabilityTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The helper prints "ok i" after both sets of pair i have returned, so the last line read is a
    /// lower bound on what must survive. The child may have written more before it died, and those
    /// extra pairs are not checked.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(700)]
    [InlineData(4000)]
    public void AChildKilledRightAfterASetReturnedLosesNothing(int pairsToWaitFor)
    {
        string path = folder.File("profile.db");
        long lastAcknowledged;
        using (var child = new KillHelperProcess(path, "sets"))
        {
            string line = "";
            for (int i = 0; i < pairsToWaitFor; i++) line = child.ReadLine();
            child.Kill();
            lastAcknowledged = long.Parse(line["ok ".Length..], CultureInfo.InvariantCulture);
        }
        // Numbering starts at 0, so after 40 lines the last one read is "ok 39".
        Assert.Equal(pairsToWaitFor - 1, lastAcknowledged);

        using var log = new LogRecorder();
        using var store = PrefsStore.Open(path);
        for (long i = 0; i <= lastAcknowledged; i++)
        {
            // The default of -1 cannot equal an expected value, so a lost key fails the check,
            // even n0, whose value is 0.
            Assert.Equal((int)i, store.GetInt("n" + i, -1));
            Assert.Equal("v" + i, store.GetString("s" + i));
        }
        // Recovering from a kill must be silent: a warning or error here would mean the profile
        // was treated as damaged.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Log);
    }

    [Fact]
    public void AWriteByAnotherProcessIsSeenByTheNextRead()
    {
        string path = folder.File("profile.db");
        using var store = PrefsStore.Open(path);
        store.SetInt("mine", 1);
        // Reading the key before the child writes it matters: a store that remembered its absence
        // would miss the 77 below.
        Assert.False(store.HasKey("theirs"));
        using (var child = new KillHelperProcess(path, "set", "theirs", "77"))
        {
            Assert.Equal("done", child.ReadLine());
            Assert.Equal(0, child.WaitForExit());
        }
        Assert.Equal(77, store.GetInt("theirs"));
        Assert.Equal(1, store.GetInt("mine"));
    }

    [Fact]
    public void TwoConnectionsOnOneFileSeeEachOthersWritesAtOnce()
    {
        string path = folder.File("profile.db");
        using var a = PrefsStore.Open(path);
        using var b = PrefsStore.Open(path);

        a.SetString("name", "rex");
        Assert.Equal("rex", b.GetString("name"));
        b.SetString("name", "trike");
        Assert.Equal("trike", a.GetString("name"));

        // Alternating writes makes both connections write while the other has just changed the
        // file.
        for (int i = 0; i < 200; i++)
        {
            a.SetInt("a" + i, i);
            b.SetInt("b" + i, -i);
        }
        foreach (var store in new[] { a, b })
            for (int i = 0; i < 200; i++)
            {
                Assert.Equal(i, store.GetInt("a" + i, int.MinValue));
                Assert.Equal(-i, store.GetInt("b" + i, int.MinValue));
            }

        // After the delete, b must drop values it has already read, and a's later write must still
        // reach b.
        a.DeleteAll();
        Assert.False(b.HasKey("a0"));
        b.DeleteKey("name");
        a.SetInt("fresh", 1);
        Assert.Equal(1, b.GetInt("fresh"));
    }

    [Fact]
    public void WithoutTheSharedCounterReadsStillSeeOtherConnectionsWrites()
    {
        string path = folder.File("profile.db");
        // With shareChanges off, the stores must notice foreign writes by other means. The key
        // also changes from an integer to a string, so the type has to be refreshed along with the
        // value.
        using var a = PrefsStore.Open(path, shareChanges: false);
        using var b = PrefsStore.Open(path, shareChanges: false);
        a.SetInt("k", 1);
        Assert.Equal(1, b.GetInt("k"));
        b.SetString("k", "two");
        Assert.Equal("two", a.GetString("k"));
        b.DeleteAll();
        Assert.False(a.HasKey("k"));
    }

    [Fact]
    public void AWriteThatLandsBetweenOwnWritesIsNotMissed()
    {
        string path = folder.File("profile.db");
        using var a = PrefsStore.Open(path);
        using var b = PrefsStore.Open(path);
        // This read brings a's copy up to date before b writes, which sets up the stale copy.
        Assert.Equal(0, a.GetInt("x"));
        b.SetInt("x", 5);   // a's copy is now behind…
        a.SetInt("y", 6);   // …and its own write must not mark it as in step.
        Assert.Equal(5, a.GetInt("x"));
        Assert.Equal(6, b.GetInt("y"));
    }

    /// <summary>
    /// The names select the cases in Damage; a new one needs a case there, or the file is left
    /// untouched and the test fails for want of a moved file.
    /// </summary>
    public static TheoryData<string> Damages => new() { "text", "truncated", "foreign", "page" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedOrForeignFileIsMovedAsideAndAFreshProfileStarts(string damage)
    {
        string path = folder.File("profile.db");
        Damage(path, damage);

        using var log = new LogRecorder();
        using (var store = PrefsStore.Open(path))
        {
            // The truncated and page cases wrote n0 before the damage, so finding it would mean
            // old content was carried over.
            Assert.False(store.HasKey("n0"));
            store.SetInt("after", 1);
        }

        // SQLite's -wal and -shm companions may be moved along with the database, so they are left
        // out of the count.
        var moved = Directory.GetFiles(folder.Path, "profile.db.damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToList();
        Assert.Single(moved);
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Text);
        Assert.Contains(moved[0], warning.Text);

        using var again = PrefsStore.Open(path);
        Assert.Equal(1, again.GetInt("after"));
        // The game is told once where the old file went, so it can tell the player.
        Assert.Equal(moved[0], PlayerPrefs.TakeSetAsideNotice());
        Assert.Null(PlayerPrefs.TakeSetAsideNotice());
    }

    [Fact]
    public void AHealthyProfileIsNeverMovedAside()
    {
        string path = folder.File("profile.db");
        using (var store = PrefsStore.Open(path)) store.SetInt("k", 1);
        using var log = new LogRecorder();
        // The notice is static and taking it clears it, so this drops one that an earlier test may
        // have left.
        _ = PlayerPrefs.TakeSetAsideNotice();
        using (var store = PrefsStore.Open(path)) Assert.Equal(1, store.GetInt("k"));
        Assert.Empty(log.Lines);
        Assert.Null(PlayerPrefs.TakeSetAsideNotice());
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    static void Damage(string path, string damage)
    {
        switch (damage)
        {
            case "text":
                File.WriteAllText(path, "this is a note, not a profile\n");
                break;
            case "truncated":
                WriteProfile(path, 50);
                // An SQLite header is 100 bytes long, so keeping 60 cuts the file off inside it.
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..60]);
                break;
            case "foreign":
                // This is a valid SQLite database with another program's table, so it has to be
                // recognised by its contents, not by being unreadable.
                using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    other.Open();
                    using var command = other.CreateCommand();
                    command.CommandText = "CREATE TABLE invoices (id INTEGER PRIMARY KEY, total REAL)";
                    command.ExecuteNonQuery();
                }
                break;
            case "page":
                WriteProfile(path, 3000);
                using (var file = new FileStream(path, FileMode.Open, FileAccess.Write))
                {
                    // Bytes 8192 to 16383 are overwritten. The header at the start stays intact,
                    // so the file still looks like a database at first glance.
                    file.Position = 4096 * 2;
                    file.Write(Enumerable.Repeat((byte)0xA5, 4096 * 2).ToArray());
                }
                break;
        }
    }

    static void WriteProfile(string path, int keys)
    {
        using var store = PrefsStore.Open(path);
        // Values of over 40 characters make 3000 keys take more than 120,000 bytes, well beyond
        // the range that the page case overwrites.
        for (int i = 0; i < keys; i++) store.SetString("n" + i, new string('x', 40) + i);
    }
}
