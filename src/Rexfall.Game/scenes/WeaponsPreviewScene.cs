
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// Developer scene for the three gun pages: the weapons page, the hunt gun upgrades and the
/// customisation gun page, one at a time (F1, F2, F3). A fresh profile gets some of each balance so
/// buying can be tried. REXFALL_WEAPONS_SHOW=weapons|upgrade|gunstore picks the first page and
/// REXFALL_WEAPONS_CARD the first weapon card, REXFALL_UPGRADE_GUN the first upgrade gun,
/// REXFALL_GUNSTORE_CLICK a gun of the gun page to click.
/// </summary>
public static class WeaponsPreviewScene
{
    public const string Name = "WeaponsPreview";
    public const int BuildIndex = 93;

    public static void Build(Scene scene)
    {
        _ = scene;
        SceneKit.FlatCamera(UiKit.PageBackground);
        ToastFactory.EnsureExists();
        SeedBalances();
        var canvas = SceneKit.Backdrop("WeaponsPreviewCanvas");
        SoundBankBuilder.EnsureBank();
        var switcher = canvas.AddComponent<WeaponsPreviewSwitcher>();
        var weapons = WeaponsPageBuilder.Build(canvas.transform, open: false);
        if (int.TryParse(Environment.GetEnvironmentVariable("REXFALL_WEAPONS_CARD"), out int card))
            weapons.GetComponent<WeaponSelection>()!.weaponNum = Math.Clamp(card, 0, WeaponStoreTable.Count - 1);
        switcher.pages.Add(weapons);
        var upgrade = UpgradePageBuilder.Build(canvas.transform);
        if (int.TryParse(Environment.GetEnvironmentVariable("REXFALL_UPGRADE_GUN"), out int gun))
            upgrade.GetComponent<UpgradeManager>()!.mi_GunID = gun;
        switcher.pages.Add(upgrade);
        switcher.pages.Add(GunStorePageBuilder.Build(canvas.transform));
        if (int.TryParse(Environment.GetEnvironmentVariable("REXFALL_GUNSTORE_CLICK"), out int tile)) switcher.clickGun = tile;
        switcher.shown = Environment.GetEnvironmentVariable("REXFALL_WEAPONS_SHOW") switch
        {
            "upgrade" => 1,
            "gunstore" => 2,
            _ => 0,
        };
    }

    static void SeedBalances()
    {
        if (!PlayerPrefs.HasKey(StoreManager.KEY_COINS)) StoreManager.AddCoins(12000);
        if (!PlayerPrefs.HasKey(StaticVariables._sTotalCoins)) StaticVariables.mi_TotalCoins = 6000;
        Storemanager.Initializedata();
    }
}

/// <summary>Shows one of the preview's pages; F1, F2 and F3 switch between them.</summary>
public sealed class WeaponsPreviewSwitcher : Behaviour
{
    public List<GameObject> pages = new();
    public int shown;

    /// <summary>A gun of the gun page to click once it opens (-1: none).</summary>
    public int clickGun = -1;

    protected override void Start()
    {
        Show(shown);
        if (clickGun >= 0 && Selectgunpage.Obj is { } guns) guns.ClickonGun(clickGun);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F1)) Show(0);
        else if (Input.GetKeyDown(KeyCode.F2)) Show(1);
        else if (Input.GetKeyDown(KeyCode.F3)) Show(2);
    }

    void Show(int index)
    {
        shown = index;
        for (int i = 0; i < pages.Count; i++)
            if (i != index) pages[i].SetActive(false);
        var page = pages[index];
        if (page.GetComponent<WeaponSelection>() is { } weapons) weapons.Open();
        else if (page.GetComponent<Selectgunpage>() is { } guns) guns.ShowGunselectionnow();
        else page.SetActive(true);
    }
}
