using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;

namespace Rexfall.Game.Ui;

/// <summary>An endless drift: the object moves to local height 150 over 5 s, then starts again from where it began.</summary>
public class EffectSlide : Behaviour
{
    public const float TargetY = 150f;
    public const float Seconds = 5f;

    protected override void Start()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null)
        {
            Tween.MoveTo(gameObject, Tween.Hash("y", TargetY, "time", Seconds, "easetype", EaseType.Linear, "looptype", LoopType.Loop, "islocal", true));
            return;
        }
        // Interface elements are placed by their rect, so the drift moves the rect's local position.
        var from = rect.localPosition;
        Tween.ValueTo(gameObject, Tween.Hash("from", from, "to", new Vector2(from.X, TargetY), "time", Seconds, "easetype", EaseType.Linear,
            "looptype", LoopType.Loop, "onupdate", (Action<Vector2>)(p => rect.localPosition = p)));
    }
}
