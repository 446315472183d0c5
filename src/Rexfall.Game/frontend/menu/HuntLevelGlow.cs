
/*
 * Shows a mission button's state each frame: the lock comes from its details, the choice from
 * whether its animator is enabled. Start builds the rim and the fading group that Update then
 * switches.
 */
using Rexfall.Engine.Animation;
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// How a mission button looks: dimmed with its lock while locked, and breathing with an amber rim while
/// its animator runs (the chosen mission).
/// </summary>
public sealed class HuntLevelGlow : Behaviour
{
    public Animator? animator;
    public GameObject? shownWhenLocked, hiddenWhenLocked;
    public LevelDetails? details;

    GameObject? rim;
    CanvasGroup? group;
    float phase;

    protected override void Start()
    {
        // The rim goes on the parent when there is one, so it does not swell with the button;
        // index 0 puts it first among the siblings.
        rim = UiKit.Fill("SelectedRim", transform.parent ?? transform);
        var rect = rim.GetComponent<RectTransform>()!;
        rect.offsetMin = new Vector2(-6, -6);
        rect.offsetMax = new Vector2(6, 6);
        UiKit.Paint(rim, UiKit.Glow, 30f).raycastTarget = false;
        rim.transform.SetSiblingIndex(0);
        group = gameObject.AddComponent<CanvasGroup>();
    }

    protected override void Update()
    {
        // Missing details count as unlocked.
        bool locked = details?.IsLocked ?? false;
        shownWhenLocked?.SetActive(locked);
        hiddenWhenLocked?.SetActive(!locked);
        if (group is not null) group.alpha = locked ? 0.55f : 1f;
        bool chosen = animator is not null && animator.enabled;
        if (rim is not null && rim.activeSelf != chosen) rim.SetActive(chosen);
        if (chosen)
        {
            phase += Time.unscaledDeltaTime;
            // Swings between 0.96 and 1.04 about every 1.26 seconds, in unscaled time, so a paused
            // game does not stop it.
            float s = 1f + 0.04f * MathF.Sin(phase * 5f);
            transform.localScale = new Vector3(s, s, 1f);
        }
        else if (transform.localScale != Vector3.One) transform.localScale = Vector3.One;
    }
}
