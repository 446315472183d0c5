/*
 * Fills in the arena's defeat page and shows or hides it by switching its parent object, with the
 * static mee letting isShowing answer for the latest instance to wake.
 */
using Rexfall.Engine.UI;

namespace Rexfall.Game.Hunt;

/// <summary>The arena's defeat page with the cause of death and the kill count.</summary>
public sealed class LevelFailPage_Zuk : Behaviour
{
    public static LevelFailPage_Zuk? mee;

    static LevelFailPage_Zuk() => StaticReset.Register(() => mee = null);

    public Text? failstatus;
    public Text? Kills;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    /// <summary>
    /// Without a parent, the component's own object serves as the page.
    /// </summary>
    GameObject Page => transform.parent?.gameObject ?? gameObject;

    public void showLevelFail(string causeOfDie, int killCount)
    {
        Page.SetActive(true);
        if (failstatus is not null) failstatus.text = causeOfDie;
        if (Kills is not null) Kills.text = killCount.ToString();
        Cursor.visible = true;
    }

    public void hideMe() => Page.SetActive(false);

    /// <summary>
    /// False when no page is registered or when it or an ancestor is inactive.
    /// </summary>
    public static bool isShowing() => mee is { } page && page && page.gameObject.activeInHierarchy;
}
