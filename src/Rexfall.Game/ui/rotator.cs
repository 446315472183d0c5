using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game.Ui;

#pragma warning disable CS8981 // the component keeps its lower-case name

/// <summary>Turns its object each frame: <see cref="xx"/> and <see cref="yy"/> degrees per frame, <see cref="zz"/> degrees per second.</summary>
public class rotator : Behaviour
{
    public float xx, yy, zz;

    protected override void Update() => transform.Rotate(new Vector3(xx, yy, zz * Time.deltaTime));
}
