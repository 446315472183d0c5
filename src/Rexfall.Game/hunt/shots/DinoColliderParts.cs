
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

    /// <summary>A contact with <paramref name="other"/>: a living dinosaur hurts a first-person player.</summary>
    internal void Touch(GameObject other)
    {
        if (myDino is not null && myDino.mf_HealthVal <= 0f) return;
        if (!other.CompareTag("Player") && !other.CompareTag("Flesh")) return;
        var player = other.GetComponentInParent<IFirstPersonTarget>();
        if (player is null || !ArenaSeams.ConnectionManagerExists()) return;
        player.ApplyDamage(DinoGameData.Instance.damageToPlayerFromDino, null);
    }
}
