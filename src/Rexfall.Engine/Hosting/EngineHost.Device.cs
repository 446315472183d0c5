namespace Rexfall.Engine;

public abstract partial class EngineHost
{
    const string DeviceIdFile = "device-id";

    string? deviceId;

    public bool CursorVisible { get; set; } = true;

    public CursorLockMode CursorLockState { get; set; }

    /// <summary>Video memory in MB; the desktop window sets what the driver reports.</summary>
    public int GraphicsMemorySize { get; set; } = 2048;

    public int QualityLevel { get; private set; } = QualitySettings.DefaultLevel;

    /// <summary>1 to wait for the display's refresh, 0 not to; the window applies it.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>Samples per pixel of the open window; the window sets it.</summary>
    public int ActiveMsaa { get; set; }

    /// <summary>The graphics driver's name for its renderer ("" until a window reports it).</summary>
    public string GraphicsDeviceName { get; set; } = "";

    /// <summary>True when the picture is drawn by the processor (a software rasteriser), as the window found.</summary>
    public bool SoftwareRenderer { get; set; }

    /// <summary>Raised with the new level and whether expensive changes apply.</summary>
    public event Action<int, bool>? QualityLevelChanged;

    internal void SetQualityLevel(int level, bool applyExpensiveChanges)
    {
        QualityLevel = level;
        QualityLevelChanged?.Invoke(level, applyExpensiveChanges);
    }

    /// <summary>
    /// The device identifier game code sees. By default read from (or first written to) "device-id" in the
    /// data folder; a fresh random one is used for the session when the folder cannot be written.
    /// </summary>
    public string DeviceUniqueIdentifier
    {
        get => deviceId ??= LoadOrCreateDeviceId();
        set => deviceId = value;
    }

    string LoadOrCreateDeviceId()
    {
        string path = Path.Combine(PersistentDataPath, DeviceIdFile);
        try
        {
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim();
                if (stored.Length == 32 && stored.All(Uri.IsHexDigit)) return stored;
                Debug.LogWarning($"The device identifier in '{path}' is malformed; a new one replaces it.");
            }
            string fresh = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(PersistentDataPath);
            string temp = path + ".tmp";
            File.WriteAllText(temp, fresh);
            File.Move(temp, path, overwrite: true);
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The device identifier couldn't be kept in '{path}' ({e.Message}); this session uses a temporary one.");
            return Guid.NewGuid().ToString("N");
        }
    }
}
