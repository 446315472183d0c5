using System.Numerics;

namespace Rexfall.Engine;

/// <summary>A collision as one collider's behaviours see it: <see cref="collider"/> is the other one.</summary>
public partial class Collision
{
    private readonly ContactPoint[] contactPoints;

    internal Collision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, bool hasContact)
    {
        collider = other;
        this.relativeVelocity = relativeVelocity;
        contactPoints = hasContact ? [new ContactPoint(point, normal, self, other)] : [];
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>Velocity of this side relative to the other, in metres per second, when the contact began.</summary>
    public Vector3 relativeVelocity { get; }
    public ContactPoint[] contacts => contactPoints;
    public int contactCount => contactPoints.Length;
    public ContactPoint GetContact(int index) => contactPoints[index];
}
