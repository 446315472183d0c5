namespace Rexfall.Game.Arena;

/// <summary>
/// A wall of hanging guns: the container's first items swing on hinges from a row of rigid bodies, one
/// item per body.
/// </summary>
public sealed class GunsWall : Behaviour
{
    static readonly HostLocal<GunsWall?> scene = new();

    public static GunsWall? mee
    {
        get => scene.Value;
        set => scene.Value = value;
    }

    /// <summary>Holds the rigid bodies the guns hang from.</summary>
    public GameObject? allJointsObj;

    /// <summary>Where a gun hangs from its hinge.</summary>
    public static readonly Vector3 GunAnchor = new(0f, 0f, 0.3f);

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    public void CreateWall()
    {
        if (allJointsObj is null || !allJointsObj)
        {
            Debug.LogError("wall Poses missing..??");
            return;
        }
        var bodies = allJointsObj.GetComponentsInChildren<Rigidbody>();
        var items = Globalcontainer.Globalitems;
        for (int i = 0; i < bodies.Length && i < items.Count; i++)
        {
            var item = items[i];
            var hinge = item.gameObject.AddComponent<HingeJoint>();
            if (item.IsGun) hinge.anchor = GunAnchor;
            hinge.axis = new Vector3(1f, 0f, 0f);
            hinge.connectedBody = bodies[i];
            hinge.connectedAnchor = Vector3.Zero;
            bodies[i].transform.rotation = Quaternion.Identity;
        }
    }
}
