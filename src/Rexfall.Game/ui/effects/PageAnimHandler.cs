namespace Rexfall.Game.Ui;

/// <summary>
/// A page root: collects the animated widgets of the page once, and plays them all in when the page
/// opens (<see cref="Call_TweenIn"/>) or out when it closes (<see cref="Call_TweenOut"/>).
/// </summary>
public class PageAnimHandler : Behaviour
{
    public List<TweenHandler> Tween_Objs = new();
    public bool mb_FstTime;

    protected override void Awake()
    {
        // The page's active widgets at creation, the root included.
        Tween_Objs = new List<TweenHandler>(GetComponentsInChildren<TweenHandler>(includeInactive: false));
    }

    protected override void OnEnable()
    {
        if (!mb_FstTime) mb_FstTime = true;
    }

    public void Call_TweenIn()
    {
        foreach (var t in Tween_Objs)
            if (t) t.Call_Anim();
    }

    public void Call_TweenOut()
    {
        foreach (var t in Tween_Objs)
            if (t) t.Reverse_Anim();
    }
}
