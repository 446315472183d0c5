using Rexfall.Engine.Tweens;

namespace Rexfall.Game.Frontend;

/// <summary>Pulses one random button of a list while enabled, to draw the eye.</summary>
public sealed class StoreBtnHighlight : Behaviour
{
    public List<GameObject?> buttons = new();

    /// <summary>The button pulsing now; null while disabled.</summary>
    public GameObject? Pulsing { get; private set; }

    public Func<int, int> pick = n => Random.Range(0, n);

    protected override void OnEnable()
    {
        buttons.RemoveAll(b => b is null || !b.activeInHierarchy);
        if (buttons.Count == 0) return;
        int index = pick(buttons.Count);
        Debug.Log(" Rand Btn :::: " + index);
        Pulsing = buttons[index];
        Tween.ScaleTo(Pulsing!, Tween.Hash("x", 1.1f, "y", 1.1f, "time", 0.25f, "easetype", EaseType.Spring, "looptype", LoopType.PingPong));
    }

    protected override void OnDisable()
    {
        if (Pulsing is null) return;
        Tween.Stop(Pulsing);
        Pulsing.transform.localScale = Vector3.One;
        Pulsing = null;
    }
}
