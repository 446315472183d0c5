namespace Rexfall.Game.Arena;

/// <summary>
/// Makes a pick-up easy to spot: its model turns slowly and bobs a little above a soft glowing ring on the
/// ground, and the ring breathes. Only looks; the item's rules do not depend on it.
/// </summary>
public sealed class PickupSpin : Behaviour
{
    public const float DegreesPerSecond = 45f, BobHeight = 0.06f, BobSpeed = 2f;

    public Transform? model;
    public Transform? halo;
    public float baseHeight = 0.35f;

    // Items start at different angles, so a row of copies does not turn in lockstep.
    float phase;

    protected override void Start() => phase = (GetInstanceID() & 255) / 40f;

    protected override void Update()
    {
        float t = Time.time + phase;
        if (model is not null)
        {
            model.localRotation = QuaternionX.Euler(0f, t * DegreesPerSecond % 360f, 0f);
            model.localPosition = new Vector3(0f, baseHeight + MathF.Sin(t * BobSpeed) * BobHeight, 0f);
        }
        if (halo is not null)
        {
            float s = 0.55f + 0.06f * MathF.Sin(t * BobSpeed * 1.3f);
            halo.localScale = new Vector3(s, 1f, s);
        }
    }
}
