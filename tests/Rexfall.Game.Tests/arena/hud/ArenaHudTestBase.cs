/*
 * Gives the HUD tests a common headless setup and takes it down again. A test calls NewHud,
 * optionally with a callback that fills the container through Item, then advances time with
 * Seconds or Host.Step and reads the HUD, the container, the kit or the recorded log. Profile,
 * store state, time scale and log event are static, so the constructor resets them for each test.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Core;
using Rexfall.Game.Tests.Arena.Items;

namespace Rexfall.Game.Tests.Arena.Hud;

/// <summary>
/// A headless host with 50 ms frames, an in-memory profile, stand-in scenes for the exits and a log
/// recorder; <see cref="NewHud"/> builds the real arena HUD over a container with a kit.
/// </summary>
public abstract class ArenaHudTestBase : IDisposable
{
    protected const float Frame = 0.05f;
    protected readonly HeadlessHost Host = new(frameTime: Frame, width: 1280, height: 720);
    protected readonly List<(LogLevel Level, string Text)> Logged = new();
    protected readonly FakeKit Kit = new();
    /// <summary>
    /// Null until NewHud has run; a later NewHud call replaces it.
    /// </summary>
    protected Globalcontainer Container = null!;

    protected ArenaHudTestBase()
    {
        PlayerPrefs.UseInMemory();
        StoreManager.ResetProcessState();
        Time.timeScale = 1f;
        // The scenes have empty builders, so a test can load them without bringing in their real
        // content.
        foreach (var (index, name) in new[] { (1, "Menu"), (2, "LoadingScene"), (4, "ZoneSelection") })
            SceneCatalog.Register(index, name, _ => { });
        Debug.Logged += Record;
    }

    void Record(LogLevel level, string text) => Logged.Add((level, text));

    protected bool WasLogged(string text) => Logged.Any(l => l.Text == text);

    /// <summary>The HUD and a container holding <paramref name="items"/>, started.</summary>
    protected UIcontrol NewHud(Action<Globalcontainer>? items = null)
    {
        // Items are added before the HUD is built and before the first step, so they are in place
        // when everything starts.
        var go = new GameObject("Globalcontainer");
        Container = go.AddComponent<Globalcontainer>();
        Container.Kit = Kit;
        items?.Invoke(Container);
        var hud = ArenaHudBuilder.Build(new GameObject("HUD").transform);
        Host.Step();
        return hud;
    }

    /// <summary>
    /// With the default gun of -1 the weapon index and ammo level stay untouched, as for health
    /// kits. A gun number is translated to its kit slot, and AmmoLevel takes the same value.
    /// </summary>
    protected static T Item<T>(Globalcontainer c, string name, int gun = -1) where T : BaseItemRude, new()
    {
        var go = new GameObject(name) { tag = BaseItemRude.TagCheckItem };
        go.transform.SetParent(c.transform, false);
        var item = go.AddComponent<T>();
        if (gun >= 0)
        {
            item.myIndexInPlayerWeapons = WeaponIndexTable.KitSlotOfGun(gun);
            item.AmmoLevel = item.myIndexInPlayerWeapons;
        }
        item.Gunname = name;
        return item;
    }

    protected void Seconds(float s) => Host.RunSeconds(s);

    public virtual void Dispose()
    {
        // The event is static, so without this the recorder would stay subscribed after the test.
        Debug.Logged -= Record;
        Host.Dispose();
        PlayerPrefs.Close();
    }
}
