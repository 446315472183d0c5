using Rexfall.Game.Art;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

// Hit points, damage, healing and the one death.
public sealed partial class KitPlayer
{
    public int hitPoints { get; private set; } = KitTuning.MaximumHitPoints;
    public int maximumHitPoints => KitTuning.MaximumHitPoints;
    public bool isDead { get; private set; }
    public int killCount { get; set; }
    public int dinoKillCount { get; set; }
    public int dinoHitCount { get; set; }
    public string killedByName { get; private set; } = "";

    /// <summary>Whoever hurt the character last: a character, a dinosaur that bit, or null (nobody: a fall, one's own grenade).</summary>
    public GameObject? lastAttacker { get; private set; }

    /// <summary>The killer's actor number once recorded, −1 before.</summary>
    public int killerActorNr { get; private set; } = -1;

    public event Action<IKitPlayer>? Died;
    public event Action<int, GameObject?>? Damaged;

    /// <summary>Sets the hit points outright (a rejoin restores them); 0 or less kills.</summary>
    public void SetHitPoints(int value)
    {
        if (isDead) return;
        hitPoints = Math.Clamp(value, 0, maximumHitPoints);
        if (hitPoints == 0) Die();
    }

    public void Heal(int amount)
    {
        if (isDead || amount <= 0) return;
        hitPoints = Math.Min(maximumHitPoints, hitPoints + amount);
    }

    /// <summary>
    /// Damage in. Only the client that drives the character applies it (elsewhere the copy waits for the
    /// owner's word); nothing once dead.
    /// </summary>
    public void ApplyDamage(int amount, GameObject? attacker)
    {
        if (isDead || amount <= 0 || !isDrivenHere) return;
        var attackerKit = attacker?.GetComponentInParent<KitPlayer>();
        if (attackerKit == this) attacker = null;
        lastAttacker = attacker;
        hitPoints = Math.Max(0, hitPoints - amount);
        Damaged?.Invoke(amount, attacker);
        if (isLocalPlayer) KitHooks.ShowScreenDamage(new Color(0.75f, 0.02f, 0.02f, Math.Clamp(amount / 60f, 0.25f, 0.8f)));
        if (hitPoints == 0) Die();
    }

    /// <summary>The death, latched: the first one runs the steps, any later one does nothing.</summary>
    void Die()
    {
        if (isDead) return;
        isDead = true;
        input.IsDead = true;
        input.fireHold = false;
        arms.OnDeath();
        body?.Die();
        if (isLocalPlayer) LocalDeath();
        else if (isDrivenHere) DrivenCopyDeath();
        Died?.Invoke(this);
    }

    /// <summary>The local player's death: the failed page later, the killer named and credited, the feed told.</summary>
    void LocalDeath()
    {
        Debug.Log("dead now...=" + name);
        KitSounds.Play(transform.position, SoundNames.LeveFail, 0.8f, spatial: false);
        Invoke(nameof(ShowFailedPage), 4f);
        if (killerActorNr >= 0 || killedByName.Length > 0) Debug.Log("Should not come , Duplicate Killing & Die..?");
        var killer = lastAttacker?.GetComponentInParent<KitPlayer>();
        if (lastAttacker is not null)
        {
            killedByName = KillerName(lastAttacker);
            killerActorNr = killer?.ownerActorNr ?? -1;
        }
        Toast.show(" <b> you killed by <color=red>" + killedByName + "</color></b>");
        KitCursor.Release();
        input.SendDeath();
        KitHooks.SendKillFeed(killedByName, input.PlayerName);
        // A computer hunter belongs to the room, not to a player: nobody is credited for its kills.
        if (killer is not null && !killer.isAi) input.IDie_sendKillCountToHim(killerActorNr);
    }

    /// <summary>An AI hunter driven here died: the others see it fall and a human killer gets the credit.</summary>
    void DrivenCopyDeath()
    {
        var killer = lastAttacker?.GetComponentInParent<KitPlayer>();
        if (lastAttacker is not null) killedByName = KillerName(lastAttacker);
        killerActorNr = killer?.ownerActorNr ?? -1;
        input.SendDeath();
        if (killer is { isAi: false }) input.IDie_sendKillCountToHim(killerActorNr);
    }

    void ShowFailedPage() => KitHooks.Showlevelfailnow();

    /// <summary>A character's name without the master's suffix; a dinosaur by its kind (its object has a template's name).</summary>
    static string KillerName(GameObject attacker) =>
        attacker.GetComponentInParent<IKitDinoTarget>() is { } dino ? dino.displayName
            : PeerText.Plain(PeerText.WithoutMasterSuffix(attacker.transform.root.name));

    /// <summary>The owner said this character died: the copy falls, once.</summary>
    internal void RemoteDeath()
    {
        if (isDead) return;
        isDead = true;
        hitPoints = 0;
        input.IsDead = true;
        input.fireHold = false;
        arms.OnDeath();
        body?.Die();
        Died?.Invoke(this);
    }
}
