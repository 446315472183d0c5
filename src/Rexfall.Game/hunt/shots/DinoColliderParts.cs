
using Rexfall.Game.Core;

namespace Rexfall.Game.Hunt;

/// <summary>On each body-part collider of an arena dinosaur: touching a player hurts them.</summary>
public sealed class DinoColliderParts : Behaviour
{
    public IArenaDino? myDino;

    protected override void Awake()
    {
        myDino = transform.root.GetComponent<IArenaDino>();
        if (myDino is null) Debug.LogError("root dino missing..??");
    }

    protected override void OnCollisionEnter(Collision collision) => Touch(collision.gameObject);

    /// <summary>A body part that is a contact volume hurts the same way when a player walks into it.</summary>
    protected override void OnTriggerEnter(Collider other) => Touch(other.gameObject);

    /// <summary>A contact with <paramref name="other"/>: a living dinosaur hurts a first-person player.</summary>
    internal void Touch(GameObject other)
    {
        if (myDino is not null && myDino.mf_HealthVal <= 0f) return;
        if (!other.CompareTag("Player") && !other.CompareTag("Flesh")) return;
        var player = other.GetComponentInParent<IFirstPersonTarget>();
        // Every client sees every player's character; only the one whose player it is takes the hurt.
        if (player is null || !ArenaSeams.ConnectionManagerExists() || !ArenaSeams.IsLocalCharacter(player)) return;
        // The dinosaur is the attacker: the player who falls to it is told what killed him.
        player.ApplyDamage(DinoGameData.Instance.damageToPlayerFromDino, transform.root.gameObject);
    }
}
