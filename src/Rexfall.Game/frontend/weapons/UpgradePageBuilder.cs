
/*
 * Creates the whole upgrade page in code and wires it to one UpgradeManager, then adds keyboard
 * control. Build adds the manager and copies the gun table into it first, then calls BuildKind for
 * the sniper and the assault panel, which store their widgets in the manager's matching fields.
 * Buttons and keys alike send a button name to OnBtnClick, so the rules for browsing, buying and
 * playing stay in the manager. Panels, guns, the warning and the buy and channel buttons start
 * hidden or at zero scale, leaving the manager to reveal what applies.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// Builds the hunt gun-upgrade page under <c>parent</c>: a sniper and an assault panel with the turning
/// gun, its statistics and the buy, video-channel and play buttons, the hunt-coin balance and the warning.
/// </summary>
public static class UpgradePageBuilder
{
    /// <summary>
    /// The arrows are placed from these two values, so moving or resizing the stage moves them too;
    /// the statistics frame has its own fixed position.
    /// </summary>
    static readonly Vector2 StageSize = new(860, 620);
    static readonly Vector2 StageAt = new(-330, -20);

    /// <summary>Returns the page root, which carries the <see cref="UpgradeManager"/>.</summary>
    public static GameObject Build(Transform parent)
    {
        var root = UiKit.Fill("UpgradePage", parent);
        var m = root.AddComponent<UpgradeManager>();
        // The data goes in before any button exists, so a press cannot meet empty cost lists.
        Fill(m);
        var t = root.transform;
        // Captures the manager, so BuildKind needs only a callback that takes a name.
        void Press(string name) => m.OnBtnClick(name);

        // PinTo changes the anchor and keeps the offset, so (650, -70) is measured from the top
        // left corner of the page.
        UiKit.Label(t, "Title", "GUN UPGRADES", 64, UiKit.Title, new Vector2(700, 90), new Vector2(650, -70), TextAnchor.MiddleLeft, bold: true)
            .GetComponent<RectTransform>()!.PinTo(new Vector2(0, 1));
        UiKit.Button(t, "Btn_Back", "Back", new Vector2(220, 84), new Vector2(150, -70), UiKit.Secondary, () => Press("Btn_Back"), 36)
            .GetComponent<RectTransform>()!.PinTo(new Vector2(0, 1));
        // Keeps the amount text, which PurchaseCheck also punches when the balance is too low.
        m.Text_HuntCoins = UiKit.Wallet(t, "HuntCoins", UiArt.HuntCoin, new Vector2(-220, -70));

        // Order matters: the sniper panel must be index 0 and the assault panel index 1, as
        // UpgradeManager.Start selects them by number.
        m.mg_UIObjs.Add(BuildKind(m, t, sniper: true, Press));
        m.mg_UIObjs.Add(BuildKind(m, t, sniper: false, Press));

        var warn = UiKit.Box("WarnPanel", t, new Vector2(1000, 80), new Vector2(0, -170), new Vector2(0.5f, 1));
        UiKit.Paint(warn, UiKit.Warning, 40f);
        m.Text_Warnmsg = UiKit.Label(warn.transform, "Text_Warnmsg", "", 34, Color.white, new Vector2(960, 70), Vector2.Zero, bold: true);
        m.mg_WarnPanel = warn;
        // Stays hidden until Check_Warn finds that the level recommends a gun the player lacks.
        warn.SetActive(false);

        UiKit.Label(t, "Hint", "Arrow keys browse  ·  Enter plays or unlocks", 28, UiKit.Muted, new Vector2(800, 40), new Vector2(0, 60))
            .GetComponent<RectTransform>()!.PinTo(new Vector2(0.5f, 0));
        // The page is assigned after the component is added, which is why the key handlers test it
        // for null.
        root.AddComponent<UpgradePageKeys>().page = m;
        return root;
    }

    /// <summary>
    /// Each table row adds one value to every list of its kind, which keeps the indexes aligned. It
    /// appends without clearing, so it must run once per manager.
    /// </summary>
    static void Fill(UpgradeManager m)
    {
        foreach (var g in UpgradeGunTable.Snipers)
        {
            m.ms_SniperGunNames.Add(g.Name); m.mf_SniperAccuracy.Add(g.Accuracy); m.mf_SniperFireRate.Add(g.FireRate);
            m.mf_SniperReloadTime.Add(g.ReloadTime); m.mf_SniperMagazine.Add(g.Magazine); m.mi_SniperCost.Add(g.Cost);
        }
        foreach (var g in UpgradeGunTable.Assaults)
        {
            m.ms_Assault_GunNames.Add(g.Name); m.mf_AssaultAccuracy.Add(g.Accuracy); m.mf_AssaultFireRate.Add(g.FireRate);
            m.mf_AssaultReloadTime.Add(g.ReloadTime); m.mf_AssaultMagazine.Add(g.Magazine); m.mi_AssaultCost.Add(g.Cost);
        }
    }

    /// <summary>
    /// Builds one kind's panel and returns it for mg_UIObjs. Both kinds share this layout; they
    /// differ in captions, gun models, the X-ray badge and the manager fields that receive the
    /// widgets.
    /// </summary>
    static GameObject BuildKind(UpgradeManager m, Transform parent, bool sniper, Action<string> press)
    {
        var panel = UiKit.Fill(sniper ? "SniperPage" : "AssaultPage", parent);
        panel.AddComponent<PageAnimHandler>();
        // Zero scale keeps both panels invisible after building, until one is switched in.
        panel.transform.localScale = Vector3.Zero;
        var p = panel.transform;

        var stage = UiKit.Frame("Stage", p, StageSize, StageAt, UiKit.StageFrame);
        UiKit.Label(stage.transform, "Kind", sniper ? "SNIPER RIFLES" : "ASSAULT RIFLES", 30, UiKit.Muted, new Vector2(400, 40), new Vector2(-200, 270), TextAnchor.MiddleLeft, bold: true);
        // This is the manager's own list, not a copy, so the models added below also set the limit
        // that GunCount gives to browsing.
        var models = sniper ? m.mg_SniperGuns : m.mg_AssaultGuns;
        int count = sniper ? UpgradeGunTable.Snipers.Count : UpgradeGunTable.Assaults.Count;
        for (int n = 1; n <= count; n++)
        {
            // Numbering starts at 1 to match mi_GunID and the art ids; box n ends up at list index
            // n - 1.
            var model = UiKit.Box("Gun " + n, stage.transform, new Vector2(1000, 500), new Vector2(0, 40));
            var picture = UiKit.Picture(model.transform, "Picture", UiKit.GunPicture(UpgradeGunTable.ArtId(sniper, n)), new Vector2(1000, 500), Vector2.Zero);
            // The turntable sits on the picture, leaving the scale and active flag of the
            // surrounding box free for showing and hiding the gun.
            picture.gameObject.AddComponent<UpgradeGunTurntable>();
            model.transform.localScale = Vector3.Zero;
            model.SetActive(false);
            models.Add(model);
        }
        if (sniper)
        {
            var xray = UiKit.Box("mg_XRay", stage.transform, new Vector2(240, 60), new Vector2(290, 270));
            UiKit.Paint(xray, UiKit.XRayButton, 30f);
            UiKit.Label(xray.transform, "Label", "X-RAY SCOPE", 28, Color.white, new Vector2(230, 50), Vector2.Zero, bold: true);
            m.mg_XRay = xray;
        }

        // Each arrow sits 80 beyond a stage edge: half of 860 is 430, so Prev is at x = -330 - 430
        // - 80 = -840 and Next at -330 + 430 + 80 = 180.
        var prev = UiKit.Arrow(p, "Btn_PrevUpgrade", "<", StageAt + new Vector2(-StageSize.X / 2 - 80, 0), () => press("Btn_PrevUpgrade"));
        var next = UiKit.Arrow(p, "Btn_NextUpgrade", ">", StageAt + new Vector2(StageSize.X / 2 + 80, 0), () => press("Btn_NextUpgrade"));

        var stats = UiKit.Frame("Stats", p, new Vector2(620, 620), new Vector2(560, -20), UiKit.Panel);
        var s = stats.transform;
        var name = UiKit.Label(s, "GunName", "", 50, UiKit.Title, new Vector2(560, 80), new Vector2(0, 250), bold: true);
        // Each call returns the bar's image and hands back its value text; both are needed, as the
        // manager keeps them in separate fields. The rows are 90 apart.
        var accuracy = UiKit.CaptionBar(s, "Accuracy", new Vector2(0, 150), 520, out var accuracyText, true);
        var fireRate = UiKit.CaptionBar(s, "Fire rate", new Vector2(0, 60), 520, out var fireRateText, true);
        var reload = UiKit.CaptionBar(s, "Reload time", new Vector2(0, -30), 520, out var reloadText, true);
        var magazine = UiKit.CaptionBar(s, "Magazine", new Vector2(0, -120), 520, out var magazineText, true);

        var play = UiKit.Button(s, "Btn_Play", "PLAY", new Vector2(250, 90), new Vector2(-140, -230), UiKit.Good, () => press("Btn_Play"), 40);
        // The manager needs no reference to Play: the button is not hidden here, and OnBtnClick
        // decides what a press means.
        _ = play;
        var buy = UiKit.IconButton(s, "Btn_Buy", "", UiArt.HuntCoin, new Vector2(270, 90), new Vector2(140, -230), UiKit.Primary, () => press("Btn_Buy"), 36);
        // Same size and place as the buy button, so at most one of the two should be active at a
        // time.
        var channel = UiKit.IconButton(s, "Btn_Youtube", "Subscribe", UiArt.VideoBadge, new Vector2(270, 90), new Vector2(140, -230), UiKit.ChannelRed, () => press("Btn_Youtube"), 32);

        // Hands the widgets to the fields of this kind. A widget added to the layout has to be
        // assigned in both branches, or one panel's field stays null.
        if (sniper)
        {
            m.Text_SniperGunName = name; m.Text_SniperAccuracy = accuracyText; m.Text_SniperFireRate = fireRateText;
            m.Text_SniperReloadTime = reloadText; m.Text_SniperMagazine = magazineText; m.Text_SniperCost = buy.label;
            m.im_SniperAccuracy = accuracy; m.im_SniperFireRate = fireRate; m.im_SniperReloadTime = reload; m.im_SniperMagazine = magazine;
            m.mg_BtnBuy_S = buy.gameObject; m.mg_BtnYoutube_S = channel.gameObject;
            // The arrow's parent is stored so that hiding it removes the holder together with the
            // button; this needs UiKit.Arrow to return a button that has a parent.
            m.mg_BtnNextS = next.transform.parent!.gameObject; m.mg_BtnPrevS = prev.transform.parent!.gameObject;
        }
        else
        {
            m.Text_AssaultGunName = name; m.Text_AssaultAccuracy = accuracyText; m.Text_AssaultFireRate = fireRateText;
            m.Text_AssaultReloadTime = reloadText; m.Text_AssaultMagazine = magazineText; m.Text_AssaultCost = buy.label;
            m.im_AssaultAccuracy = accuracy; m.im_AssaultFireRate = fireRate; m.im_AssaultReloadTime = reload; m.im_AssaultMagazine = magazine;
            m.mg_BtnBuy_A = buy.gameObject; m.mg_BtnYoutube_A = channel.gameObject;
            m.mg_BtnNextA = next.transform.parent!.gameObject; m.mg_BtnPrevA = prev.transform.parent!.gameObject;
        }
        // Neither button is right before the shown gun's ownership is known, so both start
        // inactive.
        buy.gameObject.SetActive(false);
        channel.gameObject.SetActive(false);
        return panel;
    }
}

/// <summary>Keyboard on the upgrade page: arrows browse, Return or Space plays or unlocks, Escape goes back.</summary>
public sealed class UpgradePageKeys : Behaviour
{
    public UpgradeManager? page;

    /// <summary>
    /// The handler reads page when it is called, not when it is registered, because Build assigns
    /// the field later. It returns true only after passing on Btn_Back.
    /// </summary>
    protected override void Awake() => KeyOwner.ForBack(gameObject, () =>
    {
        if (page is null) return false;
        page.OnBtnClick("Btn_Back");
        return true;
    });

    protected override void Update()
    {
        if (page is null) return;
        // The else chain allows one action per frame, with Next before Prev before Play. Going
        // through OnBtnClick gives keys the same limits and sounds as the buttons.
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D)) page.OnBtnClick("Btn_NextUpgrade");
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.A)) page.OnBtnClick("Btn_PrevUpgrade");
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)) page.OnBtnClick("Btn_Play");
    }
}
