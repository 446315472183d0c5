using Rexfall.Engine;

namespace Rexfall.Game.Ui;

/// <summary>Spins its object about its own up direction.</summary>
public class RotateObject : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float RoteationSpeed;

    public bool mb_ZAxis;

    protected override void Update() => transform.Rotate(transform.up * RoteationSpeed * Time.deltaTime);
}
