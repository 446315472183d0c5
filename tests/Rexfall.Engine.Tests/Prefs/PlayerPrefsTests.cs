/*
 * Exercises the static PlayerPrefs facade: round trips through a profile file, the fallback to
 * memory, the report of a failing save, and what a new host resets. The open profile is static
 * state shared between tests, so Dispose closes it after each one, and tests that need a certain
 * starting point set it themselves.
 */
namespace Rexfall.Engine.Tests.Prefs;

public sealed class PlayerPrefsTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        // The profile is closed before its folder is removed, so that no open database file is
        // left inside it.
        PlayerPrefs.Close();
        folder.Dispose();
    }

    [Fact]
    public void TheFacadeWritesToTheOpenedProfile()
    {
        string path = folder.File("profile.db");
        PlayerPrefs.Open(path);
        PlayerPrefs.SetInt("STORECOINS", 250);
        PlayerPrefs.SetString("IsRated", "true");
        PlayerPrefs.SetFloat("vol", 0.5f);
        PlayerPrefs.Save();
        PlayerPrefs.Close();

        // Reopening makes the reads below depend on what reached the file, not on values held by
        // the closed store.
        PlayerPrefs.Open(path);
        Assert.Equal(250, PlayerPrefs.GetInt("STORECOINS"));
        Assert.Equal("true", PlayerPrefs.GetString("IsRated", "false"));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("vol"));
        PlayerPrefs.DeleteKey("vol");
        Assert.False(PlayerPrefs.HasKey("vol"));
        PlayerPrefs.DeleteAll();
        Assert.Equal(-1, PlayerPrefs.GetInt("STORECOINS", -1));
    }

    [Fact]
    public void TheGameHearsOfAProfileThatCannotBeSavedOnItsMainThread()
    {
        string path = folder.File("profile.db");
        // Open returns the store behind the facade, whose notice delay is cut to 100 ms to keep
        // the test short.
        PlayerPrefs.Open(path).NoticeAfterMs = 100;
        var heard = new List<(string Text, int Thread)>();
        void OnProblem(string text) => heard.Add((text, Environment.CurrentManagedThreadId));
        PlayerPrefs.SaveProblem += OnProblem;
        try
        {
            using (new LockHolder(path))
            {
                PlayerPrefs.SetInt("STORECOINS", 9);
                // The report is queued for the main thread. The loop waits up to 10 s for it to be
                // queued, then Drain runs it on this thread, which is why the thread ids must
                // match.
                var sw = System.Diagnostics.Stopwatch.StartNew();
                while (MainThread.PendingCount == 0 && sw.ElapsedMilliseconds < 10_000) Thread.Sleep(10);
                MainThread.Drain();
            }
        }
        finally
        {
            // The event is static, so a handler left attached would also hear problems from later
            // tests.
            PlayerPrefs.SaveProblem -= OnProblem;
        }
        var (text, thread) = Assert.Single(heard);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Contains("progress cannot be saved", text);
        Assert.Equal(9, PlayerPrefs.GetInt("STORECOINS"));
    }

    [Fact]
    public void AProfileThatCannotBeOpenedFallsBackToMemoryWithAnError()
    {
        // An ordinary file stands where the path needs a folder, so the profile cannot be created
        // there.
        string blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "x");
        using var log = new LogRecorder();
        var store = PlayerPrefs.Open(Path.Combine(blocker, "profile.db"));
        Assert.Null(store.Path);
        PlayerPrefs.SetInt("k", 3);
        Assert.Equal(3, PlayerPrefs.GetInt("k"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void WithoutAnOpenedProfileValuesStayInMemory()
    {
        PlayerPrefs.Close();
        using var log = new LogRecorder();
        PlayerPrefs.SetInt("k", 1);
        Assert.Equal(1, PlayerPrefs.GetInt("k"));
        Assert.Null(PlayerPrefs.Store.Path);
        Assert.True(log.Lines.Count(l => l.Level == LogLevel.Warning) <= 1);

        // Switching to memory again starts an empty store, even though the previous one was in
        // memory too.
        PlayerPrefs.UseInMemory();
        Assert.False(PlayerPrefs.HasKey("k"));
    }

    [Fact]
    public void ANewHostForgetsAnInMemoryProfileButKeepsAnOpenedFile()
    {
        PlayerPrefs.UseInMemory();
        PlayerPrefs.SetInt("k", 1);
        using (new HeadlessHost()) Assert.False(PlayerPrefs.HasKey("k"));

        PlayerPrefs.Open(folder.File("profile.db"));
        PlayerPrefs.SetInt("k", 2);
        using (new HeadlessHost()) Assert.Equal(2, PlayerPrefs.GetInt("k"));
    }
}
