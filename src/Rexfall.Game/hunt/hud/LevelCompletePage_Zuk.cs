/*
 * Switches the arena's win page on with its kill count and off again, while the static mee tracks
 * the latest instance to wake so isShowing needs no reference.
 */
using Rexfall.Engine.UI;

namespace Rexfall.Game.Hunt;

/// <summary>The arena's win page with the kill count.</summary>
public sealed class LevelCompletePage_Zuk : Behaviour
{
    public static LevelCompletePage_Zuk? mee;

    static LevelCompletePage_Zuk() => StaticReset.Register(() => mee = null);

    public Text? Kills;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        // A page destroyed after a newer one woke must not clear the newer one's registration.
        if (mee == this) mee = null;
    }

    // The page is the parent of this component's object.
    GameObject Page => transform.parent?.gameObject ?? gameObject;

    public void showLevelCompelte(int killCount)
    {
        Page.SetActive(true);
        Debug.Log("---- LC Page Activating Here ");
        if (Kills is not null) Kills.text = killCount.ToString();
        Cursor.visible = true;
    }

    public void hideMe()
    {
        Page.SetActive(false);
        Debug.Log("---- LC Page Deactivating Here ");
    }

    /// <summary>
    /// Checks the whole hierarchy because hideMe switches off the parent, not this object.
    /// </summary>
    public static bool isShowing() => mee is { } page && page && page.gameObject.activeInHierarchy;
}
