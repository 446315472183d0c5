
/*
 * Builds the outfit store in code, with the home screen object as its hub. Build makes the stage
 * first, then the hunter, gun and car models that stand on it, and hands these to the home screen
 * together with the clothing, car and gun pages. The pages lead back through small callbacks for
 * switching tab, going home and leaving for the menu. Keyboard handling and the focus ring come
 * last because they gather buttons from finished pages. One value of REXFALL_STORE_SHOW replaces
 * all of this with a lone character page.
 */
using Rexfall.Engine.Audio;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// Build index 13, "CustomizationStore": the hunter on a lit stage, the home screen, the tops, bottoms,
/// shoes, guns and cars pages, and the way back to the menu.
/// </summary>
public static class CustomizationStoreScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        // Runs ahead of the branch below, so the store and the preview both have the templates
        // registered.
        PeopleTemplates.Register();
        if (Environment.GetEnvironmentVariable("REXFALL_STORE_SHOW") == "CharacterPage")
        {
            PreviewCharacterPage();
            return;
        }
        SoundBankBuilder.EnsureBank();
        ToastFactory.EnsureExists();

        var stage = OutfitStage.Build("Store Stage", Vector3.Zero);
        stage.stageCamera!.gameObject.tag = "MainCamera";
        stage.stageCamera.gameObject.AddComponent<AudioListener>();
        var hunters = OutfitStoreModels.Hunters(stage.models!);
        var (sniper, assault, pistol, guns) = OutfitStoreModels.Guns(stage.transform);
        // Cars are shown smaller than life, behind the side platform, so they fit beside the grid.
        var carSpot = new GameObject("Car Spot");
        // Passing false keeps the local values set next relative to the stage, so the cars move
        // with it if the stage is placed elsewhere.
        carSpot.transform.SetParent(stage.transform, false);
        carSpot.transform.localPosition = new Vector3(-1.75f, 0f, 1.4f);
        carSpot.transform.localScale = new Vector3(0.5f);
        var cars = OutfitStoreModels.Cars(carSpot.transform);

        static void Menu() => SceneManager.LoadScene("Menu");
        var (home, homeKeys) = OutfitStoreHomeBuilder.Build(Menu);
        // Tab and Home look up Characterselection.Obj at each press, not while building, and do
        // nothing if it is null then.
        void Tab(string page) => Characterselection.Obj?.ShowStorePage(page);
        void Home() => Characterselection.Obj?.ShowHomePage();

        home.Allcharacters = hunters;
        home.Normalpos = stage.centre;
        home.Upgradepos = stage.side;
        home.Snipergroupobj = sniper;
        home.Assaultgrpobj = assault;
        home.Pistolgrp = pistol;
        home.Allguns = guns;
        home.Tops = OutfitStorePageBuilder.Clothing<SelectTop>("TOPS", "Tops", HunterOutfitSlot.Top, Tab, Home);
        home.Bottoms = OutfitStorePageBuilder.Clothing<SelectBottoms>("BOTTOMS", "Bottoms", HunterOutfitSlot.Bottom, Tab, Home);
        home.ShoesPage = OutfitStorePageBuilder.Clothing<SelectShoes>("SHOES", "Shoes", HunterOutfitSlot.Shoes, Tab, Home);
        home.Cars = OutfitStorePageBuilder.Cars(Tab, Home);
        // The hunter gives way to one car: i = 2 leaves only cars[2] active, and an index outside
        // the list, such as -1, hides them all. HideCarModel undoes both halves, so the two belong
        // together.
        home.Cars.ShowCarModel = i =>
        {
            home.CurrentModel?.SetActive(false);
            for (int c = 0; c < cars.Count; c++) cars[c].SetActive(c == i);
        };
        home.Cars.HideCarModel = () =>
        {
            foreach (var car in cars) car.SetActive(false);
            home.CurrentModel?.SetActive(true);
        };

        var gunCanvas = UiKit.Canvas("Guns Canvas", 10);
        gunCanvas.AddComponent<GraphicRaycaster>();
        var gunRoot = GunStorePageBuilder.Build(gunCanvas.transform, home);
        home.Guns = gunRoot.GetComponent<Selectgunpage>();
        ClearStand(gunRoot.transform);
        var gunBack = UiKit.Button(gunRoot.transform, "Btn_Home", "BACK", new Vector2(220, 90), new Vector2(150, -70), UiKit.Secondary, Home, 38);
        gunBack.GetComponent<RectTransform>()!.PinTo(new Vector2(0, 1));
        // Hidden only once the page is complete; the active state also tells the focus code below
        // whether the gun page is open.
        gunRoot.SetActive(false);

        var keys = home.gameObject.AddComponent<OutfitStoreKeys>();
        keys.home = home;
        keys.leave = Menu;
        OutfitPageButtons Buttons(Behaviour page) => page.GetComponent<OutfitPageButtons>()!;
        keys.pages.AddRange(new[] { Buttons(home.Tops), Buttons(home.Bottoms), Buttons(home.ShoesPage), Buttons(home.Cars) });

        var overlay = UiKit.Canvas("Store Focus", 30);
        var focus = overlay.AddComponent<MenuKeyFocus>();
        var ring = UiKit.Node("FocusRing", overlay.transform);
        // The ring is drawn over the buttons, so it must not catch clicks meant for them.
        UiKit.Paint(ring, UiKit.FocusRing, 30f).raycastTarget = false;
        ring.SetActive(false);
        focus.ring = ring;
        // The page is already inactive, so true is needed to find its buttons. The list is taken
        // once, after BACK was added; buttons created later would be missing from it.
        var gunKeys = gunRoot.GetComponentsInChildren<PageButton>(true).ToList();
        // Picks the buttons anew on each call: a shown outfit or car page wins, then the gun page,
        // and otherwise the home screen.
        focus.buttons = () =>
        {
            foreach (var p in keys.pages)
                if (p.GetComponent<OutfitStorePage>() is { Shown: true }) return p.Current;
            return gunRoot.activeSelf ? gunKeys : homeKeys;
        };

        // Comes after the models and pages are assigned, so code that runs on activation finds
        // them set.
        home.gameObject.SetActive(true);
        // Developer runs can open on one page (REXFALL_STORE_SHOW=Tops|Bottoms|Shoes|Guns|Cars).
        home.firstPage = Environment.GetEnvironmentVariable("REXFALL_STORE_SHOW");
    }

    /// <summary>Developer preview of the hunter page the set-up scene hosts, on its own.</summary>
    static void PreviewCharacterPage()
    {
        SoundBankBuilder.EnsureBank();
        var canvas = UiKit.Canvas("Character Preview", 0);
        canvas.AddComponent<GraphicRaycaster>();
        var page = CharacterPageBuilder.Build(canvas.transform, () => SceneManager.LoadScene("Menu"));
        page.OpenWeaponsPage = () => Debug.Log("weapons page would open for hunter " + StoreManager.mi_CurrentChar);
        page.gameObject.SetActive(true);
    }

    /// <summary>The gun page's own stand-in card would hide the real hunter; its slot pictures stay.</summary>
    static void ClearStand(Transform gunPage)
    {
        if (gunPage.Find("Title")?.GetComponent<RectTransform>() is { } title) title.anchoredPosition = new Vector2(610, -70);
        if (gunPage.Find("Character") is not { } frame) return;
        // The carried-gun slots sit below the hunter's feet.
        if (frame.GetComponent<RectTransform>() is { } place) place.anchoredPosition += new Vector2(0, -150);
        // Only the image is switched off; deactivating the frame would hide the gun slots beneath
        // it too.
        if (frame.GetComponent<Image>() is { } rim) rim.enabled = false;
        if (frame.Find("Face")?.GetComponent<Image>() is { } face) face.enabled = false;
        frame.Find("HeldGun")?.gameObject.SetActive(false);
        frame.Find("Stance")?.gameObject.SetActive(false);
        // Empty slots show nothing until a gun goes in (that sets the picture and its colour).
        foreach (var slot in frame.GetComponentsInChildren<Image>(true))
            if (slot.name.StartsWith("Gun", StringComparison.Ordinal) && slot.sprite is null) slot.color = Color.clear;
    }
}
