/*
 * Connects page buttons to AdManager operations. ClickForwarder assigns its Clicked method to the
 * button on the same object at Start, and each sealed subclass supplies one call. The manager is
 * looked up at click time, so it may appear after the button does; without one, a click requests
 * nothing.
 */
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>Base of the buttons that call one scheduler operation when clicked (wired at start).</summary>
public abstract class ClickForwarder : Behaviour
{
    /// <summary>
    /// A subclass that overrides Start must call this one, or its button stays unwired.
    /// </summary>
    protected override void Start()
    {
        // Plain assignment replaces any handler the button already had. Without a PageButton the
        // component does nothing.
        if (GetComponent<PageButton>() is { } button) button.onClick = Clicked;
    }

    protected abstract void Clicked();
}

public sealed class ShowAchHandler : ClickForwarder
{
    protected override void Clicked()
    {
        Debug.Log("--- Show Achievements click");
        AdManager.instance?.ShowAchievements();
    }
}

public sealed class ShowLBHandler : ClickForwarder
{
    protected override void Clicked()
    {
        Debug.Log("--- Show Leaderboards click");
        AdManager.instance?.ShowLeaderBoards();
    }
}

public sealed class FBLikeHandler : ClickForwarder
{
    /// <summary>
    /// Passed on as it stands at the click, so it can be changed after Start; it is 0 until
    /// something sets it.
    /// </summary>
    public int RewardCoins;
    protected override void Clicked() => AdManager.instance?.FBLike(RewardCoins);
}

public sealed class FBShareHandler : ClickForwarder
{
    public int RewardCoins;
    /// <summary>
    /// Sends its own amount with the share call, unlike SharePage, which passes 0 and requests its
    /// coins separately.
    /// </summary>
    protected override void Clicked() => AdManager.instance?.FacebookShare(RewardCoins);
}

public sealed class InstagramFollowHandler : ClickForwarder
{
    public int RewardCoins;
    protected override void Clicked() => AdManager.instance?.InstagramFollow(RewardCoins);
}

public sealed class TwitterFollowHandler : ClickForwarder
{
    public int RewardCoins;
    protected override void Clicked() => AdManager.instance?.TwitterFollow(RewardCoins);
}

public sealed class YoutubeSubscribeHandler : ClickForwarder
{
    public int RewardCoins;
    protected override void Clicked() => AdManager.instance?.YoutubeSubscribe(RewardCoins);
}
