using System.Numerics;

namespace Rexfall.Engine.Tweens;

/// <summary>A value that only feeds the update callback: a float, Vector2, Vector3 or Color.</summary>
internal sealed class ValueTween<T> : TweenProperty
{
    readonly T from, to;
    readonly Func<T, T, float, T> lerp;
    T current;

    public ValueTween(T from, T to, Func<T, T, float, T> lerp)
    {
        this.from = from;
        this.to = to;
        this.lerp = lerp;
        current = from;
    }

    public T Current => current;

    public override void Begin() { }

    public override void Apply(float p) => current = lerp(from, to, p);

    public override void SendUpdate(TweenCallback callback) => callback.Invoke(current);
}

/// <summary>Straight-line blends of the value types a value tween accepts.</summary>
internal static class ValueLerp
{
    public static readonly Func<float, float, float, float> Float = (a, b, p) => a + (b - a) * p;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = (a, b, p) => a + (b - a) * p;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = (a, b, p) => a + (b - a) * p;
    public static readonly Func<Color, Color, float, Color> Color = Engine.Color.LerpUnclamped;
}
