using System.Collections;
using Rexfall.Engine.Tweens;

namespace Rexfall.Game.Ui;

/// <summary>An idle pulse that draws the eye: after a wait, the button's scale punches by a little, again and again.</summary>
public class ButtonHighLightScript : Behaviour
{
    public float changeAmount = 0.1f;
    public float totalTime = 0.25f;
    public float delayTime = 2f;
    public bool isLocal;

    Coroutine? pulse;

    protected override void Start()
    {
        if (pulse is not null) StopCoroutine(pulse);
        pulse = StartCoroutine(Pulse());
    }

    IEnumerator Pulse()
    {
        yield return new WaitForSeconds(delayTime);
        // A button still growing in (or otherwise resized) is left alone.
        if (transform.localScale != Vector3.One) yield break;
        Tween.PunchScale(gameObject, Tween.Hash("amount", new Vector3(changeAmount, changeAmount, changeAmount),
            "time", totalTime * 2f, "looptype", LoopType.Loop));
    }
}
