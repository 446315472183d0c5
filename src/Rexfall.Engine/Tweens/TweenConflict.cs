namespace Rexfall.Engine.Tweens;

/// <summary>
/// What a tween drives on its object. When a tween starts, running tweens of its object that drive the
/// same thing stop, so the newest one wins. Value tweens drive only their callbacks and never collide.
/// </summary>
internal enum TweenConflict
{
    None,
    Position,
    Scale,
    Rotation,
    Color,
    PunchPosition,
    PunchScale,
    PunchRotation,
}
