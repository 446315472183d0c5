namespace Rexfall.Game.Arena;

/// <summary>
/// The local character's reach: a trigger sphere around it. Items that come into it are listed on the
/// HUD (and taken at once when the rules allow); items that leave it, or vanish, leave the list.
/// </summary>
public sealed class PickupTrigger : Behaviour
{
    public const float Reach = 2.2f;

    SphereCollider? sphere;

    protected override void Awake()
    {
        sphere = gameObject.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = Reach;
        sphere.center = new Vector3(0f, 0.6f, 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<BaseItemRude>() is { } item && item.isActiveAndEnabled) UIcontrol.Obj?.ItemNear(item);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<BaseItemRude>(true) is { } item) UIcontrol.Obj?.ItemGone(item);
    }
}
