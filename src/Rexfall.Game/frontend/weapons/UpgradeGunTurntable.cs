namespace Rexfall.Game.Frontend;

/// <summary>Turns a flat gun picture on the spot: its width swings as if it stood on a turntable.</summary>
public sealed class UpgradeGunTurntable : Behaviour
{
    /// <summary>Radians per second of the turn.</summary>
    public float speed = 0.9f;

    float angle;

    protected override void Update()
    {
        angle += speed * Time.unscaledDeltaTime;
        transform.localScale = new Vector3(0.62f + 0.38f * MathF.Cos(angle), 1f, 1f);
    }
}
