using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Net;

namespace Rexfall.Game.Tests.Arena.Kit;

/// <summary>A view that records the calls sent over it.</summary>
public sealed class FakeKitView(int actor, bool mine, string nick = "", bool master = false) : IKitView
{
    public readonly List<(string Method, CallTarget Target, int To, object?[] Args)> Sent = new();
    public bool isMine => mine;
    public int ownerActorNr => actor;
    public string ownerNickName => nick;
    public bool ownerIsMaster => master;
    public void Send(string method, CallTarget target, params object?[] args) => Sent.Add((method, target, -1, args));
    public void SendTo(int actorNr, string method, params object?[] args) => Sent.Add((method, CallTarget.Player, actorNr, args));
    public int Count(string method) => Sent.Count(s => s.Method == method);
}

/// <summary>
/// A headless host at 60 frames a second with flat ground, the effects container, an in-memory profile and
/// a log recorder; builds local characters and copies of other players with recording views.
/// </summary>
public abstract class KitTestBase : IDisposable
{
    protected readonly HeadlessHost Host = new(frameTime: 1f / 60f);
    protected readonly List<(LogLevel Level, string Text)> Logged = new();

    protected KitTestBase()
    {
        PlayerPrefs.UseInMemory();
        Debug.Logged += Record;
        PrepareWorld();
        KitCursor.Hold();
    }

    /// <summary>The kit's layers, flat ground, the effects container and the online item hooks the kit's guns ask for.</summary>
    internal static void PrepareWorld()
    {
        KitLayers.Apply();
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        Weaponeffectspoolcontainer.Create();
        KitHooks.IsOnline = () => true;
        KitHooks.ItemCount = () => KitWeaponOrder.GunCount;
        KitHooks.GunSlotOfItem = index => KitWeaponOrder.SlotOfGun(index);
    }

    void Record(LogLevel level, string text) => Logged.Add((level, text));

    protected void Frames(int count) => Host.RunFrames(count);

    protected void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>A character at a place; mine makes it the local player, otherwise a copy of that actor's.</summary>
    protected (KitPlayer kit, FakeKitView view) Character(Vector3 at, int actor = 1, bool mine = true, string nick = "P", params int[] guns)
    {
        var kit = KitCharacterFactory.Build(new KitCharacterOptions { Guns = guns });
        var view = new FakeKitView(actor, mine, nick);
        kit.input.myView = view;
        kit.transform.position = at;
        return (kit, view);
    }

    /// <summary>Builds a character and runs a frame so it has set itself up.</summary>
    protected (KitPlayer kit, FakeKitView view) Ready(Vector3 at, int actor = 1, bool mine = true, string nick = "P", params int[] guns)
    {
        var made = Character(at, actor, mine, nick, guns);
        Frames(1);
        return made;
    }

    protected static void Hold(KitPlayer kit, int gun)
    {
        int slot = KitWeaponOrder.SlotOfGun(gun);
        kit.arms.guns[slot].haveWeapon = true;
        kit.SwitchWeapon(slot);
    }

    public virtual void Dispose()
    {
        Debug.Logged -= Record;
        Host.Dispose();
        PlayerPrefs.Close();
    }
}
