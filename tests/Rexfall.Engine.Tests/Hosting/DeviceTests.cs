/*
 * Checks what the host supplies about the machine: the stored device identifier, the data folder,
 * quality level, cursor and memory sizes. The identifier tests start hosts over a folder private
 * to the test and read SystemInfo, which goes through whichever host was made last. Swapping the
 * host while keeping the folder is how they tell a stored value from one held in memory.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Hosting;

public class DeviceTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance per test, so the GUID gives each test its own folder. It is not
    /// created here; tests that need it beforehand create it themselves.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "rexfall-device-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void DeviceIdentifierIsMadeOnceAndKept()
    {
        NewHost(options: new HostOptions { PersistentDataPath = folder });
        string first = SystemInfo.deviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", first);
        // A second host over the same folder must find the first one's identifier; a freshly
        // generated one would differ.
        NewHost(options: new HostOptions { PersistentDataPath = folder });
        Assert.Equal(first, SystemInfo.deviceUniqueIdentifier);
    }

    [Fact]
    public void AMalformedStoredIdentifierIsReplaced()
    {
        Directory.CreateDirectory(folder);
        // The text is not 32 lowercase hex digits, so it must be rejected with one warning and
        // replaced, not returned as it stands.
        File.WriteAllText(Path.Combine(folder, "device-id"), "../../etc");
        NewHost(options: new HostOptions { PersistentDataPath = folder });
        Assert.Matches("^[0-9a-f]{32}$", SystemInfo.deviceUniqueIdentifier);
        Assert.Single(Warnings);
    }

    [Fact]
    public void AnUnwritableFolderGivesASessionIdentifier()
    {
        // A plain file standing where a parent directory is needed makes creating "sub" fail
        // without touching permissions.
        string blocker = folder + ".file";
        File.WriteAllText(blocker, "not a folder");
        try
        {
            NewHost(options: new HostOptions { PersistentDataPath = Path.Combine(blocker, "sub") });
            Assert.Matches("^[0-9a-f]{32}$", SystemInfo.deviceUniqueIdentifier);
            Assert.Single(Warnings);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void HeadlessHostsKeepFilesInATemporaryFolderTheyRemove()
    {
        string path = Application.persistentDataPath;
        Assert.StartsWith(Path.GetTempPath(), path, StringComparison.Ordinal);
        Assert.True(Directory.Exists(path));
        // Reading the identifier first gives the host a reason to use the folder, so removal is
        // tested after use.
        _ = SystemInfo.deviceUniqueIdentifier;
        Host.Dispose();
        Assert.False(Directory.Exists(path));
    }

    [Fact]
    public void QualityCursorAndMemoryGoThroughTheHost()
    {
        var changes = new List<(int, bool)>();
        Host.QualityLevelChanged += (l, e) => changes.Add((l, e));
        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.GetQualityLevel());
        QualitySettings.SetQualityLevel(9, true);
        QualitySettings.SetQualityLevel(0, false);
        // The request for level 9 is reported as 5, so the event carries the clamped level and not
        // the one asked for.
        Assert.Equal(new[] { (5, true), (0, false) }, changes);
        Assert.Equal(0, QualitySettings.GetQualityLevel());

        Cursor.visible = false;
        Cursor.lockState = CursorLockMode.Locked;
        Assert.False(Host.CursorVisible);
        Assert.Equal(CursorLockMode.Locked, Host.CursorLockState);

        Host.GraphicsMemorySize = 512;
        Assert.Equal(512, SystemInfo.graphicsMemorySize);
        Assert.True(SystemInfo.systemMemorySize > 0);
    }
}
