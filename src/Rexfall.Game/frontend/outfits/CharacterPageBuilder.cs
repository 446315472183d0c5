using System.Globalization;
using Rexfall.Engine.Audio;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// Builds the character page under a canvas node: the eight hunters turning on a lit stage, their name
/// and statistics, browsing arrows, the buy and share buttons and the button that goes on.
/// </summary>
public static class CharacterPageBuilder
{
    /// <summary>Where the page's stage stands in the world, clear of any scene it is hosted in.</summary>
    public static readonly Vector3 StageOrigin = new(0f, -400f, 0f);

    /// <summary>
    /// Returns the handler; its object is the page root (switched off when the weapons page opens).
    /// Wire <see cref="CharacterSelectionHandler.WeaponsPage"/> (or <c>OpenWeaponsPage</c>) to go on;
    /// <paramref name="back"/> adds a back button and Escape.
    /// </summary>
    public static CharacterSelectionHandler Build(Transform parent, Action? back = null)
    {
        var root = UiKit.Fill("CharacterPage", parent);
        root.SetActive(false);
        var page = root.AddComponent<CharacterSelectionHandler>();
        page.CharacterPage = root;
        var t = root.transform;

        var stage = OutfitStage.Build("Character Stage", StageOrigin, sidePlatform: false);
        // The hunters' detail levels are picked from the main camera. A host scene's own camera stands
        // hundreds of metres away and would cull every hunter, so while the page is open its stage
        // camera (drawn on top, at a higher depth) is the main one.
        stage.stageCamera!.gameObject.tag = "MainCamera";
        root.AddComponent<OutfitStageLink>().stage = stage;
        foreach (var look in HunterLooks.All)
        {
            var holder = new GameObject("Hunter Slot " + look.Number);
            holder.transform.SetParent(stage.models!, false);
            var model = HunterFactory.Create(new HunterOptions { Character = look.Number });
            model.transform.SetParent(holder.transform, false);
            model.transform.localRotation = QuaternionX.Euler(0f, 180f, 0f);
            model.AddComponent<OutfitTurntable>();
            page.AllChar_objs.Add(holder);
            page.Char_names.Add(look.Name);
            page.mi_ShootingSkills.Add(look.ShootingSkill);
            page.mi_Immunity.Add(look.Immunity);
            page.mi_Runningspeed.Add(look.RunningSpeed);
        }

        UiKit.Label(t, "Title", "CHOOSE YOUR HUNTER", 60, UiKit.Title, new Vector2(900, 90), new Vector2(790, -70), TextAnchor.MiddleLeft, bold: true)
            .GetComponent<RectTransform>()!.PinTo(new Vector2(0, 1));
        var wallet = UiKit.Wallet(t, "StoreCoins", UiArt.StoreCoin, new Vector2(-220, -70));
        wallet.gameObject.AddComponent<UpdateCoinCount>();

        var info = UiKit.Frame("Details", t, new Vector2(540, 520), new Vector2(-650, 40), UiKit.CardFace);
        var i = info.transform;
        page.CharName_txt = UiKit.Label(i, "CharName", "", 58, UiKit.Title, new Vector2(480, 80), new Vector2(0, 190), bold: true);
        var bars = new Image[3];
        bars[0] = UiKit.CaptionBar(i, "Shooting", new Vector2(0, 80), 440, out var shooting, true);
        bars[1] = UiKit.CaptionBar(i, "Immunity", new Vector2(0, -20), 440, out var immunity, true);
        bars[2] = UiKit.CaptionBar(i, "Running speed", new Vector2(0, -120), 440, out var running, true);
        page.Text_Shootingskills = shooting;
        page.Text_Immunity = immunity;
        page.Text_Runspeed = running;
        var owned = UiKit.Label(i, "Status", "", 32, UiKit.Muted, new Vector2(480, 50), new Vector2(0, -205));

        page.PrevBtn = UiKit.Arrow(t, "PrevBtn", "<", new Vector2(-260, 20), page.PrevChar).transform.parent!.gameObject;
        page.NextBtn = UiKit.Arrow(t, "NextBtn", ">", new Vector2(260, 20), page.NextChar).transform.parent!.gameObject;

        var actions = UiKit.Box("Actions", t, new Vector2(1200, 120), new Vector2(0, 150), new Vector2(0.5f, 0));
        var a = actions.transform;
        var choose = UiKit.Button(a, "Btn_Choose", "CHOOSE", new Vector2(360, 110), new Vector2(0, 0), UiKit.Good, page.WeaponSelectionA, 44);
        var lockButton = UiKit.IconButton(a, "LockBtn", "0", UiArt.StoreCoin, new Vector2(360, 110), new Vector2(0, 0), UiKit.Primary, () => page.BuyCharacter(page.CharNum), 44);
        page.LockBtn = lockButton.gameObject;
        page.buyText_Characters = lockButton.label;
        var share = UiKit.IconButton(a, "Btn_Share", "SHARE TO UNLOCK", UiArt.ShareBadge, new Vector2(420, 110), new Vector2(420, 0), UiKit.Secondary, page.FBShare, 32);
        // The hint sits on a dark strip so it reads over the lit platform.
        var hintStrip = UiKit.Box("HintStrip", t, new Vector2(940, 50), new Vector2(0, 58), new Vector2(0.5f, 0));
        UiKit.Paint(hintStrip, UiKit.Shade(0.55f), 25f).raycastTarget = false;
        var hint = UiKit.Label(hintStrip.transform, "Hint", "", 28, UiKit.Body, new Vector2(900, 40), Vector2.Zero);
        PageButton? backButton = null;
        if (back is not null)
            backButton = UiKit.Button(t, "Btn_Back", "BACK", new Vector2(220, 90), new Vector2(150, -70), UiKit.Secondary, back, 38);
        backButton?.GetComponent<RectTransform>()!.PinTo(new Vector2(0, 1));

        page.Refreshed += () =>
        {
            int n = page.CharNum;
            bool has = CharacterSelectionHandler.Owned(n);
            choose.gameObject.SetActive(has);
            share.gameObject.SetActive(!has && n == 1);
            owned.text = has ? (StoreManager.mi_CurrentChar == n ? "Your hunter" : "Owned") : "Locked";
            hint.text = "Arrow keys browse  ·  Enter " + (has ? "chooses" : "buys") + (share.gameObject.activeSelf ? "  ·  S shares to unlock" : "");
            int[] stats = { At(page.mi_ShootingSkills, n), At(page.mi_Immunity, n), At(page.mi_Runningspeed, n) };
            for (int k = 0; k < 3; k++) bars[k].fillAmount = stats[k] / 100f;
        };

        var audio = root.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        page.audioSource = audio;
        page.Sounds_m.Add(Sound_Manager.Clip(SoundNames.UiClick));
        page.Sounds_m.Add(Sound_Manager.Clip(SoundNames.UiConfirm));
        root.AddComponent<CharacterPageKeys>().Bind(page, back, share.gameObject);
        stage.gameObject.SetActive(false);
        return page;
    }

    static int At(List<int> values, int i) => i >= 0 && i < values.Count ? values[i] : 0;
}

/// <summary>Keyboard on the character page: arrows browse, Return chooses or buys, S shares while sharing unlocks the shown hunter, Escape goes back.</summary>
public sealed class CharacterPageKeys : Behaviour
{
    CharacterSelectionHandler? page;
    Action? back;
    GameObject? share;

    public void Bind(CharacterSelectionHandler handler, Action? onBack, GameObject? shareButton = null)
    {
        page = handler;
        back = onBack;
        share = shareButton;
    }

    protected override void Awake() => KeyOwner.ForBack(gameObject, () =>
    {
        if (page is null || back is null) return false;
        back();
        return true;
    });

    protected override void Update()
    {
        if (page is null) return;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D)) page.NextChar();
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.A)) page.PrevChar();
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)) page.WeaponSelectionA();
        else if (Input.GetKeyDown(KeyCode.S) && share is not null && share.activeInHierarchy) page.FBShare();
    }
}
