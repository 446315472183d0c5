using System.Collections;

namespace Rexfall.Game.Services;

public sealed partial class AdManager
{
    /// <summary>Seconds the start-up screen waits for the menu ad picture before opening the menu anyway.</summary>
    public const float MenuFallbackWait = 8f;

    /// <summary>The start-up branch: the welcome gift on the very first run, else the menu.</summary>
    public void LoadFirstScene()
    {
        Loading?.SetActive(false);
        if (PlayerPrefs.HasKey("IsGotWelcomeGift"))
        {
            if (IsMenuLoaded) return;
            Debug.Log("------OpenMenuScene");
            Loading?.SetActive(true);
            StartCoroutine(OpenMenuScene(menuAdImg is not null ? 0f : MenuFallbackWait, false));
        }
        else
        {
            Debug.Log("------Give welcome gift");
            PlayerPrefs.SetString("IsGotWelcomeGift", "true");
            ServiceSeams.WelcomeGift.Open();
        }
    }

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
