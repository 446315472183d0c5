/*
 * Checks PrefsStore itself: typed values, defaults, deletes and what ends up on disk. Tests about
 * persistence close one store and open another on the same path, so the values must come from the
 * file, while tests of reading rules use a store in memory. The later tests look at the files
 * directly, including the write-ahead log that SQLite keeps beside the database with the suffix
 * -wal.
 */
namespace Rexfall.Engine.Tests.Prefs;

public sealed class PrefsStoreTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsSurviveReopening(int value)
    {
        string path = folder.File("p.db");
        using (var store = PrefsStore.Open(path)) store.SetInt("k", value);
        using var again = PrefsStore.Open(path);
        // The default is none of the tested values, so a lost key can't pass as a stored 0.
        Assert.Equal(value, again.GetInt("k", 12345));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-3.5e-7f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void FloatsSurviveReopeningBitForBit(float value)
    {
        string path = folder.File("p.db");
        using (var store = PrefsStore.Open(path)) store.SetFloat("k", value);
        using var again = PrefsStore.Open(path);
        // Comparing the bits is stricter than comparing floats: it also covers NaN, which isn't
        // equal to itself under ==, and the sign of zero.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(again.GetFloat("k", 42f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1000000000000")]
    [InlineData("näme with ünïcode 🦖 and 'quotes'; DROP TABLE prefs; --")]
    public void StringsSurviveReopening(string value)
    {
        string path = folder.File("p.db");
        using (var store = PrefsStore.Open(path)) store.SetString("k", value);
        using var again = PrefsStore.Open(path);
        Assert.Equal(value, again.GetString("k", "default"));
        // For the empty string, this shows that the key is stored and not merely missing.
        Assert.True(again.HasKey("k"));
    }

    [Fact]
    public void AbsentKeysReadAsTheDefaultGivenOrZero()
    {
        using var store = PrefsStore.InMemory();
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal(2.5f, store.GetFloat("missing", 2.5f));
        // Without a given default, a missing string reads as empty and not as null.
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("false", store.GetString("missing", "false"));
        Assert.False(store.HasKey("missing"));
    }

    [Theory]
    [InlineData(PrefsKind.Int)]
    [InlineData(PrefsKind.Float)]
    [InlineData(PrefsKind.String)]
    public void ReadingAnotherTypeReturnsTheCallersDefault(PrefsKind stored)
    {
        using var store = PrefsStore.InMemory();
        switch (stored)
        {
            case PrefsKind.Int: store.SetInt("k", 5); break;
            case PrefsKind.Float: store.SetFloat("k", 5f); break;
            default: store.SetString("k", "5"); break;
        }
        // Only the getter of the stored type returns the value. With an int 5 stored, GetInt gives
        // 5, GetFloat gives -1 and GetString gives "dflt", with no conversion between them.
        Assert.Equal(stored == PrefsKind.Int ? 5 : -1, store.GetInt("k", -1));
        Assert.Equal(stored == PrefsKind.Float ? 5f : -1f, store.GetFloat("k", -1f));
        Assert.Equal(stored == PrefsKind.String ? "5" : "dflt", store.GetString("k", "dflt"));
        // The key still exists, even though two of the three getters answered with their defaults.
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void ASetOfAnotherTypeReplacesTheKeyAndItsType()
    {
        string path = folder.File("p.db");
        using (var store = PrefsStore.Open(path))
        {
            store.SetString("k", "text");
            // A key has one value and one type, so this int replaces the text instead of standing
            // beside it.
            store.SetInt("k", 3);
        }
        using var again = PrefsStore.Open(path);
        Assert.Equal(PrefsKind.Int, again.KindOf("k"));
        Assert.Equal(3, again.GetInt("k"));
        Assert.Equal("gone", again.GetString("k", "gone"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllReachTheFile()
    {
        string path = folder.File("p.db");
        using (var store = PrefsStore.Open(path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.DeleteKey("a");
            // Deleting a key that doesn't exist must pass quietly.
            store.DeleteKey("never-there");
            Assert.False(store.HasKey("a"));
        }
        using (var store = PrefsStore.Open(path))
        {
            // The first store is closed, so this shows that the delete reached the file and not
            // just the store's memory.
            Assert.False(store.HasKey("a"));
            Assert.Equal(2, store.GetInt("b"));
            store.DeleteAll();
            Assert.False(store.HasKey("b"));
            // Writing after DeleteAll shows that the store remains usable and that the delete
            // doesn't swallow later sets.
            store.SetInt("after", 9);
        }
        using var last = PrefsStore.Open(path);
        Assert.False(last.HasKey("b"));
        Assert.False(last.HasKey("c"));
        Assert.Equal(9, last.GetInt("after"));
    }

    [Fact]
    public void CheckpointsKeepTheLogFromGrowingWithoutEnd()
    {
        string path = folder.File("p.db");
        using var store = PrefsStore.Open(path);
        // 3000 writes go to only 100 keys, so the data stays small while the log receives many
        // entries.
        for (int i = 0; i < 3000; i++) store.SetInt("k" + (i % 100), i);
        store.Save();
        // The length after one round and a Save is the yardstick for the rounds that follow.
        long afterFirst = new FileInfo(path + "-wal").Length;
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 3000; i++) store.SetInt("k" + (i % 100), i);
            store.Save();
        }
        // Each later round writes as much as the first. The log may stay at its size and be
        // reused, but it must not grow beyond it.
        Assert.True(new FileInfo(path + "-wal").Length <= afterFirst, "the log kept growing");
        using var other = PrefsStore.Open(path);
        // The last write has i = 2999, and 2999 % 100 = 99, so k99 must hold 2999 when read
        // through a second connection.
        Assert.Equal(2999, other.GetInt("k99"));
    }

    [Fact]
    public void ClosingTheLastConnectionLeavesEverythingInTheMainFile()
    {
        string path = folder.File("p.db");
        using (var store = PrefsStore.Open(path))
            for (int i = 0; i < 500; i++) store.SetInt("k" + i, i);
        // The log may be gone or be left empty. Either way nothing is waiting in it, so the main
        // file alone holds the profile.
        Assert.False(File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0);
        using var again = PrefsStore.Open(path);
        Assert.Equal(499, again.GetInt("k499"));
    }

    [Fact]
    public void TheProfileFolderIsCreatedWhenMissing()
    {
        // Two folder levels are missing here, so creating just the last one wouldn't be enough.
        string path = Path.Combine(folder.Path, "deep", "er", "profile.db");
        using (var store = PrefsStore.Open(path)) store.SetInt("x", 1);
        Assert.True(File.Exists(path));
    }
}
