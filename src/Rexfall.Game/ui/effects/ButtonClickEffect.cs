using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;

namespace Rexfall.Game.Ui;

/// <summary>A press bounce: the button's parent dips to 90 % and springs back whenever the pointer goes down on the button.</summary>
public class ButtonClickEffect : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public GameObject? _obj;
    public Image? _img;

    protected override void Start()
    {
        _obj = transform.parent?.gameObject;
        if (_obj is null) Debug.LogWarning("ButtonClickEffect: " + name + " has no parent to bounce");
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_obj is null) return;
        Tween.ScaleTo(_obj, Tween.Hash("scale", new Vector3(0.9f, 0.9f, 0.9f), "time", 0.1f, "delay", 0f, "easetype", EaseType.Linear));
        Tween.ScaleTo(_obj, Tween.Hash("scale", Vector3.One, "time", 0.25f, "delay", 0.1f, "easetype", EaseType.EaseOutBounce));
    }

    public void OnPointerUp(PointerEventData eventData) { }
}
