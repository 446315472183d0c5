using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game.Scenes;

/// <summary>Turns its object about the world's up axis and bobs it gently (the first scene's centrepiece).</summary>
public sealed class FirstLightSpinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float degreesPerSecond = 40f;

    /// <summary>Height of the bob in world units; 0 keeps it still.</summary>
    public float bobHeight = 0.25f;

    Vector3 restPosition;

    protected override void Start() => restPosition = transform.position;

    protected override void Update()
    {
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.deltaTime * MathF.PI / 180f) * transform.rotation;
        if (bobHeight != 0f)
            transform.position = restPosition + new Vector3(0, MathF.Sin(Time.time * 1.6f) * bobHeight, 0);
    }
}
