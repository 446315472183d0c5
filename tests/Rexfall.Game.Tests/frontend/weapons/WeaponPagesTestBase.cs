using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Frontend.Weapons;

/// <summary>
/// A headless host stepping 0.1 s frames over an in-memory profile, a canvas to build the gun pages
/// on, and a log recorder. Static page and profile state is put back for each case.
/// </summary>
public abstract class WeaponPagesTestBase : IDisposable
{
    public const float Frame = 0.1f;
    protected readonly HeadlessHost Host = new(frameTime: Frame);
    protected readonly List<string> Logged = new();
    protected readonly GameObject Canvas;

    protected WeaponPagesTestBase()
    {
        PlayerPrefs.UseInMemory();
        StoreManager.ResetProcessState();
        ArenaOwnedGunList.PlayerOwnedGuns.Clear();
        WeaponSelection.ZoneSceneOpener = null;
        UpgradeManager.PlayOwnedGun = null;
        Debug.Logged += Record;
        Canvas = UiKit.Canvas("TestCanvas", 0);
    }

    void Record(LogLevel level, string text) => Logged.Add(text);

    protected int CountLogged(string text) => Logged.Count(l => l == text);

    protected void Frames(int count) => Host.RunFrames(count);

    protected void Seconds(float seconds) => Host.RunSeconds(seconds);

    public virtual void Dispose()
    {
        Debug.Logged -= Record;
        WeaponSelection.ZoneSceneOpener = null;
        UpgradeManager.PlayOwnedGun = null;
        Host.Dispose();
        PlayerPrefs.Close();
    }
}
