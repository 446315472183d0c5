namespace Rexfall.Game.Core;

/// <summary>
/// The way to the hunt's gun-upgrade page from the mission list and from a failed mission: opens its
/// scene through the loading page and remembers where its back button returns.
/// </summary>
public static class HuntUpgradeLink
{
    public const string Scene = "HuntUpgrades";

    static HuntUpgradeLink() => StaticReset.Register(() => ReturnTo = "Menu");

    /// <summary>Scene the upgrade page's back button opens ("Menu": the mission list; "HuntMission": another try).</summary>
    public static string ReturnTo { get; private set; } = "Menu";

    public static void Open(string returnTo)
    {
        ReturnTo = returnTo;
        StoreManager._sSceneToLoad = Scene;
        SceneManager.LoadScene("LoadingScene");
    }
}
