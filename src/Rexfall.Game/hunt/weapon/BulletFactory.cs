
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>Makes the visible bullet of a mission shot: a spinning round (or a tracer streak) with its trigger and blood.</summary>
public static class BulletFactory
{
    /// <summary>Radius of the bullet's trigger volume, metres.</summary>
    public const float TriggerRadius = 0.05f;

    /// <summary>The round is drawn larger than life so the bullet camera shows it from a quarter metre.</summary>
    public const float RoundScale = 3f;

    /// <summary>
    /// A bullet at <paramref name="from"/> facing <paramref name="to"/>, flying there when
    /// <see cref="BulletControl.isMoveBullet"/> is set. Its spin pivot's up axis lies along the flight.
    /// </summary>
    public static BulletControl Create(Vector3 from, Vector3 to, bool tracer)
    {
        var root = new GameObject("Bullet") { layer = 2 };
        root.SetActive(false);
        root.transform.position = from;
        if ((to - from).LengthSquared() > 1e-8f) root.transform.LookAt(to);

        var trigger = root.AddComponent<SphereCollider>();
        trigger.radius = TriggerRadius;
        trigger.isTrigger = true;

        var spin = new GameObject("Spin") { layer = 2 };
        spin.transform.SetParent(root.transform, false);
        spin.transform.localRotation = QuaternionX.FromToRotation(Vector3.UnitY, Vector3.UnitZ);
        var model = WeaponArt.Model(tracer ? "tracer" : "bullet");
        model.layer = 2;
        model.transform.SetParent(spin.transform, false);
        // Models point their nose along +Z; under the pivot the nose must point along its +Y.
        model.transform.localRotation = QuaternionX.FromToRotation(Vector3.UnitZ, Vector3.UnitY);
        if (tracer) model.transform.localPosition = new Vector3(0f, -1.2f, 0f);
        else model.transform.localScale = new Vector3(RoundScale);

        var blood = BloodBurst.CreateSplash("Bullet Blood");
        blood.transform.SetParent(root.transform, false);
        // The spray comes back out of the wound, towards the shooter and the bullet camera.
        blood.transform.localRotation = QuaternionX.Euler(0f, 180f, 0f);

        var bullet = root.AddComponent<BulletControl>();
        bullet._bulletMesh = spin.transform;
        bullet.mg_BldParticle = blood;
        root.SetActive(true);
        return bullet;
    }
}
