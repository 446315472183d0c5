using System.Collections;

namespace Rexfall.Game.Services;

public sealed partial class AdManager
{
    /// <summary>Seconds the start-up screen waits for the menu ad picture before opening the menu anyway.</summary>
    public const float MenuFallbackWait = 8f;

    /// <summary>The start-up branch: the welcome gift on the very first run, else the menu.</summary>
    public void LoadFirstScene()
    {
        startupBranchTaken = true;
        Loading?.SetActive(false);
        if (PlayerPrefs.HasKey("IsGotWelcomeGift"))
        {
            if (IsMenuLoaded) return;
            Debug.Log("------OpenMenuScene");
            Loading?.SetActive(true);
            // No reason to wait for a picture that is known not to come (offline, no document, no picture).
            StartCoroutine(OpenMenuScene(menuAdImg is not null || MenuAdWillNotCome ? 0f : MenuFallbackWait, false));
        }
        else
        {
            Debug.Log("------Give welcome gift");
            PlayerPrefs.SetString("IsGotWelcomeGift", "true");
            ServiceSeams.WelcomeGift.Open();
        }
    }

    /// <summary>True once the menu's ad picture cannot arrive this run: the 8 s wait is then cut short.</summary>
    public bool MenuAdWillNotCome { get; private set; }

    /// <summary>
    /// The menu's ad picture will not arrive (no connection, the document or the picture failed, or
    /// the document names none): open the menu now, as its arrival would, instead of after 8 s.
    /// </summary>
    public void MenuAdMissing(string why)
    {
        if (MenuAdWillNotCome) return;
        MenuAdWillNotCome = true;
        Debug.Log("---------- no menu ad picture (" + why + "): the menu opens without waiting");
        if (!ServiceSeams.WelcomeGift.IsShowing && PlayerPrefs.GetString("IsGotWelcomeGift", "false") == "true" && startupBranchTaken)
            StartCoroutine(OpenMenuScene(0f, false));
    }

    /// <summary>Set when the start-up branch ran: before it, the branch itself will see the flag.</summary>
    bool startupBranchTaken;

    /// <summary>Waits, then loads the menu (build index 1) unless an earlier sequence already did.</summary>
    public IEnumerator OpenMenuScene(float waitTime, bool IsFromXml)
    {
        if (waitTime > 0f) yield return new WaitForSeconds(waitTime);
        if (IsMenuLoaded) yield break;
        Debug.Log("-------- CallToOpenMenuScene IsFromXml=" + (IsFromXml ? "True" : "False"));
        CancelInvoke("OpenMenuScene");
        SceneManager.LoadScene(1);
        IsMenuLoaded = true;
    }

    /// <summary>The first scene was opened again later in the run: go back to the menu without a second start-up.</summary>
    void ReturnToMenuFromFirstScene()
    {
        Debug.Log("------ first scene opened again: back to the menu");
        StartCoroutine(ReturnToMenu());
    }

    IEnumerator ReturnToMenu()
    {
        Loading?.SetActive(true);
        yield return null;
        SceneManager.LoadScene(1);
    }
}
