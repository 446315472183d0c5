/*
 * Stands in for a full player character so that AI code can find, target and hurt someone without
 * weapons or a real kit character. Tests set health, actor and locality straight on the fields,
 * and the interface members read from them. At builds a ready character and runs the InputControl
 * set-up; ApplyDamage then drives the health and the events.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena;

/// <summary>A character of the kit reduced to what the dinosaurs and the guide read: identity, health and kill counts.</summary>
public sealed class KitPlayerDouble : Behaviour, IKitPlayer
{
    public int actor = -1;
    public bool local;
    public int health = 100;
    public readonly List<(int amount, GameObject? attacker)> Hits = new();

    InputControl? inputControl;

    /// <summary>
    /// Reuses an InputControl already on the object or adds one on first use, then keeps it, so
    /// merely reading this property can change the object.
    /// </summary>
    public InputControl input => inputControl ??= GetComponent<InputControl>() ?? gameObject.AddComponent<InputControl>();
    public bool isLocalPlayer => local;
    public int ownerActorNr => actor;
    public int hitPoints => health;
    public int maximumHitPoints => 100;
    public void Heal(int amount) => health = Math.Min(100, health + amount);
    public bool isDead => health <= 0;
#pragma warning disable CS0067 // the double never fires
    public event Action<IKitGun>? Fired;
#pragma warning restore CS0067
    public event Action<IKitPlayer>? Died;
    public event Action<int, GameObject?>? Damaged;
    public int killCount { get; set; }
    public int dinoKillCount { get; set; }
    public int dinoHitCount { get; set; }
    public string killedByName => "";
    public IReadOnlyList<IKitGun> weapons => Array.Empty<IKitGun>();
    public int currentWeaponSlot => 0;
    /// <summary>
    /// Throws rather than returning null, so code that reaches for a weapon fails at once in the
    /// test.
    /// </summary>
    public IKitGun currentWeapon => throw new NotSupportedException("no weapons on the double");
    public bool isSwitchingWeapon => false;
    public void SwitchWeapon(int slot) { }
    public int heldItemGlobalIndex { get; set; } = -1;
    public void RemoveWeapon(int slot) { }
    public void Reload() { }
    public bool isZoomed => false;
    public int grenades { get; set; }
    public Vector3 Dropposition => transform.position + transform.forward;
    public Vector3 eyePosition => transform.position + new Vector3(0, 1.6f, 0);
    public Vector3 lookDirection => transform.forward;

    /// <summary>
    /// Hits on the dead are ignored and not recorded, so one death raises Died once. Health may
    /// drop below zero: 30 health hit for 50 leaves −20, and Hits keeps the full 50. Damaged comes
    /// before Died, and both see the reduced health.
    /// </summary>
    public void ApplyDamage(int amount, GameObject? attacker)
    {
        if (isDead) return;
        Hits.Add((amount, attacker));
        health -= amount;
        Damaged?.Invoke(amount, attacker);
        if (isDead) Died?.Invoke(this);
    }

    /// <summary>A character at a point; <paramref name="local"/> makes it this client's player.</summary>
    public static KitPlayerDouble At(Vector3 position, int actor = -1, bool local = false, string name = "Hunter")
    {
        var go = new GameObject(name) { tag = "Player" };
        go.transform.position = position;
        var player = go.AddComponent<KitPlayerDouble>();
        player.actor = actor;
        player.local = local;
        player.input.FPSPlayerComponent = player;
        // The kit decides at set-up who a character is; a copy of someone else must not become the local player.
        var online = KitHooks.IsOnline;
        // The online hook is shared by everyone, so it is replaced just around Setup and then put
        // back. Isplayer has to be set first, because Setup reads who the character is.
        KitHooks.IsOnline = () => true;
        player.input.Isplayer = local;
        player.input.Setup();
        KitHooks.IsOnline = online;
        // This static outlives the character, so a test class that creates a local player should
        // clear it when done.
        if (local) InputControl.currentPlayerInputControlls = player.input;
        return player;
    }
}
