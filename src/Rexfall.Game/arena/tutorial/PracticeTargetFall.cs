using Rexfall.Engine.Tweens;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>A practice target that tips over backwards once it has fallen (it has no animator of its own).</summary>
public sealed class PracticeTargetFall : Behaviour
{
    public DummyChar? target;
    bool fallen;

    protected override void Awake() => target ??= GetComponent<DummyChar>();

    protected override void Update()
    {
        if (fallen || target is null || !target.IsDead) return;
        fallen = true;
        var e = transform.eulerAngles;
        Tween.RotateTo(gameObject, Tween.Hash("rotation", new Vector3(e.X - 85f, e.Y, e.Z), "time", 0.6f, "easetype", EaseType.EaseOutBounce));
    }
}
