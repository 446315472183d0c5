namespace Rexfall.Game.Art;

/// <summary>Walks its object slowly round a circle on the ground, facing where it goes (preview scenes only).</summary>
public sealed class PreviewWalker : Behaviour
{
    public Vector3 centre;
    public float radius = 6f;

    /// <summary>Metres per second along the circle.</summary>
    public float speed = 1.2f;
    public float phase;
    public WorldTerrain? ground;

    protected override void Update()
    {
        float t = Time.time * speed / radius + phase;
        var p = centre + new Vector3(MathF.Cos(t), 0, MathF.Sin(t)) * radius;
        if (ground is not null) p.Y = ground.SampleHeight(p);
        transform.position = p;
        // The heading is the circle's tangent.
        transform.rotation = Quat.Yaw(-t * Mathf.Rad2Deg);
    }
}
