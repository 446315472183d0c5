namespace Rexfall.Game;

/// <summary>The menu page until the full menu lands: the title, the coin balance and the main ways on.</summary>
public sealed class MenuStandInPage : Behaviour
{
    public Text? coins;

    protected override void OnEnable()
    {
        AudioListener.volume = 1f;
        AdManager.instance?.RunActions(AdManager.PageType.Menu, 1, 0);
    }

    protected override void Update()
    {
        if (coins is not null) coins.text = StoreManager.SHOWCOINS().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Play()
    {
        StoreManager._sSceneToLoad = "Upgrade";
        SceneManager.LoadScene("LoadingScene");
    }

    public void FreeCoins() => AdManager.instance?.ShowRewardVideo(1000, AdManager.RewardType.Coins);

    public void Samples() => SceneManager.LoadScene("MenuSample");

    public void Creatures() => SceneManager.LoadScene("CreatureViewer");

    public void Quit() => Application.Quit();
}
