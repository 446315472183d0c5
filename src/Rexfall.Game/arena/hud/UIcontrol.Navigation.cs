using Rexfall.Game.Core;
using Rexfall.Game.Frontend;

namespace Rexfall.Game.Arena;

public sealed partial class UIcontrol
{
    /// <summary>The outcome pages' roots (each page's parent object).</summary>
    public GameObject? lfRoot, lcRoot;

    public void GotoHome()
    {
        Debug.Log("Go Home..");
        isLCShowing = false;
        ArenaMatchLinks.LeaveRoom();
        ArenaMatchLinks.ShowLoading();
        if (Swapgunimage is { } swap && swap.activeSelf) swap.SetActive(false);
        HideInGamePlayerUI();
        SceneManager.LoadSceneAsync("Menu");
        ArenaMatchLinks.HideLoading();
    }

    public void HideInGamePlayerUI()
    {
        lfRoot?.SetActive(false);
        lcRoot?.SetActive(false);
        hideOthers();
    }

    public void hideOthers()
    {
        mg_Pointerimg?.SetActive(false);
        ArenaMatchLinks.HideMatchCanvases();
    }

    /// <summary>To the zone choice, through the loading scene (there is no separate level-selection scene to show).</summary>
    public void Gotolevelselection()
    {
        Core.Sound_Manager.PlayButton();
        isLCShowing = false;
        ArenaMatchLinks.ShowLoading();
        HideInGamePlayerUI();
        StoreManager._sSceneToLoad = "ZoneSelection";
        SceneManager.LoadScene("LoadingScene");
    }

    /// <summary>On to "Upgrade", which opens on the character page.</summary>
    public void Btn_Next()
    {
        Core.Sound_Manager.PlayButton();
        MenuPageHandler.ComingForCharcters = true;
        lfRoot?.SetActive(false);
        lcRoot?.SetActive(false);
        mg_Pointerimg?.SetActive(false);
        isLCShowing = false;
        ArenaMatchLinks.HideMatchCanvases();
        StoreManager._sSceneToLoad = "Upgrade";
        SceneManager.LoadScene("LoadingScene");
    }
}
