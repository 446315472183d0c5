using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Core;

namespace Rexfall.Game.Tests.Arena.Items;

/// <summary>
/// A headless host with 50 ms frames, an in-memory profile and a log recorder, and a container whose
/// items are plain components (no art) unless a test adds made ones.
/// </summary>
public abstract class ItemTestBase : IDisposable
{
    protected const float Frame = 0.05f;
    protected readonly HeadlessHost Host = new(frameTime: Frame);
    protected readonly List<(LogLevel Level, string Text)> Logged = new();
    protected readonly FakeKit Kit = new();

    protected ItemTestBase()
    {
        PlayerPrefs.UseInMemory();
        StoreManager.ResetProcessState();
        Debug.Logged += Record;
    }

    void Record(LogLevel level, string text) => Logged.Add((level, text));

    protected bool WasLogged(string text) => Logged.Any(l => l.Text == text);

    protected IEnumerable<string> Errors => Logged.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text);

    /// <summary>
    /// A container with a kit, not yet started. A detached one is another client's: it leaves the shared
    /// members to the scene's container.
    /// </summary>
    protected Globalcontainer NewContainer(string name = "Globalcontainer", bool detached = false, IItemKit? kit = null)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var c = go.AddComponent<Globalcontainer>();
        c.Detached = detached;
        c.Kit = kit ?? Kit;
        go.SetActive(true);
        return c;
    }

    /// <summary>Gun <paramref name="gun"/> (0–17) as a bare item under the container.</summary>
    protected static T Gun<T>(Globalcontainer c, int gun) where T : BaseItemRude, new()
    {
        var item = Bare<T>(c, "Gun" + gun);
        item.myIndexInPlayerWeapons = WeaponIndexTable.KitSlotOfGun(gun);
        item.Gunname = WeaponIndexTable.GunName(gun);
        return item;
    }

    protected static T Ammo<T>(Globalcontainer c, int gun) where T : BaseItemRude, new()
    {
        var item = Bare<T>(c, "Ammo" + gun);
        item.AmmoLevel = WeaponIndexTable.KitSlotOfGun(gun);
        return item;
    }

    protected static T Bare<T>(Globalcontainer c, string name) where T : BaseItemRude, new()
    {
        var go = new GameObject(name) { tag = BaseItemRude.TagCheckItem };
        go.transform.SetParent(c.transform, false);
        return go.AddComponent<T>();
    }

    /// <summary>Starts everything built so far (one frame).</summary>
    protected void Start() => Host.Step();

    /// <summary>A pick-up by walking over the item (false) or by a tap (true).</summary>
    protected static bool Pick(BaseItemRude item, bool tap)
    {
        UIcontrol.CollectFromClick = tap;
        return item.ItemPickUp();
    }

    public virtual void Dispose()
    {
        Debug.Logged -= Record;
        Host.Dispose();
        PlayerPrefs.Close();
    }
}

/// <summary>The pick-up helper for tests outside the item fixtures.</summary>
public static class ItemTestBaseAccess
{
    public static bool Pick(BaseItemRude item, bool tap)
    {
        UIcontrol.CollectFromClick = tap;
        return item.ItemPickUp();
    }
}
