
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The customisation store's home screen: the character model, browsing between models, the start
/// button, and the hub the clothing, car and gun pages switch through.
/// </summary>
public sealed class Characterselection : OutfitStorePage, IGunStoreCharacter
{
    static Characterselection() => StaticReset.Register(() => { Obj = null; Characternumber = 0; ArenaPlayerTemplate = ""; });

    public static Characterselection? Obj;
    public static int Characternumber;

    /// <summary>The player template the arena spawns from; written when the match is started here.</summary>
    public static string ArenaPlayerTemplate = "";

    public const string PlayerTemplateName = "FPS Main Malecharacter1";

    public List<GameObject> Allcharacters = new();
    public Transform? Upgradepos, Normalpos;
    public GameObject? Snipergroupobj, Assaultgrpobj, Pistolgrp;
    public List<GameObject> Allguns = new();
    public PageButton? continueBtn;

    public SelectTop? Tops;
    public SelectBottoms? Bottoms;
    public SelectShoes? ShoesPage;
    public Selectcar? Cars;
    public Selectgunpage? Guns;

    /// <summary>The arena's room-information panel, when the store is opened over a lobby.</summary>
    public GameObject? RoomInfoPanel;

    /// <summary>Starts the match; without an arena in the build the store moves on to the zone choice.</summary>
    public static Action? StartMatch;

    /// <summary>Fired with the index of the newly shown model.</summary>
    public event Action<int>? ModelShown;

    protected override void Awake()
    {
        Obj = this;
        CacheCanvas();
        SetShown(true);
        Storemanager.Initializedata();
        Hideallcharacters();
        ShowModel(Characternumber);
        RoomInfoPanel?.SetActive(false);
    }

    /// <summary>A page to open on the first frame instead of the home screen; null for home.</summary>
    public string? firstPage;

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(firstPage)) ShowStorePage(firstPage);
    }

    protected override void OnDestroy() { if (Obj == this) Obj = null; }

    public GameObject? CurrentModel => Characternumber >= 0 && Characternumber < Allcharacters.Count ? Allcharacters[Characternumber] : null;

    public void Previousbuttonfunc()
    {
        if (Characternumber <= 0) return;
        Characternumber--;
        Hideallcharacters();
        ShowModel(Characternumber);
    }

    public void Nextbuttonfunc()
    {
        if (Characternumber >= Allcharacters.Count - 1) return;
        Characternumber++;
        Hideallcharacters();
        ShowModel(Characternumber);
    }

    void ShowModel(int index)
    {
        if (index < 0 || index >= Allcharacters.Count) return;
        var model = Allcharacters[index];
        model.SetActive(true);
        // The home screen shows the model in the middle; every other page beside its own content.
        if ((Shown ? Normalpos : Upgradepos) is { } at) Place(model, at);
        ModelShown?.Invoke(index);
    }

    public void Hideallcharacters()
    {
        foreach (var c in Allcharacters) c.SetActive(false);
    }

    static void Place(GameObject model, Transform at)
    {
        model.transform.position = at.position;
        model.transform.rotation = at.rotation;
    }

    public void ShowGunselectionpage()
    {
        SetShown(false);
        Guns?.ShowGunselectionnow();
        if (CurrentModel is { } model && Upgradepos is not null) Place(model, Upgradepos);
    }

    public void ShowHomePage()
    {
        HideStorePages();
        Disableallguns();
        SetShown(true);
        CurrentModel?.SetActive(true);
        if (CurrentModel is { } model && Normalpos is not null) Place(model, Normalpos);
    }

    void HideStorePages()
    {
        Guns?.Closegunpopupnow();
        Guns?.HideGunsPage();
        Tops?.HideTopPage();
        Bottoms?.HideBottomPage();
        ShoesPage?.HideShoePage();
        Cars?.HideCarPage();
    }

    /// <summary>Opens one store page by name: "Tops", "Bottoms", "Shoes", "Cars" or "Guns".</summary>
    public void ShowStorePage(string page)
    {
        // One page at a time: whichever was open goes before the next one comes.
        HideStorePages();
        SetShown(false);
        CurrentModel?.SetActive(true);
        if (CurrentModel is { } model && Upgradepos is not null) Place(model, Upgradepos);
        switch (page)
        {
            case "Tops": Tops?.ShowTopsselectionnow(); break;
            case "Bottoms": Bottoms?.ShowBottomsselectionnow(); break;
            case "Shoes": ShoesPage?.ShowShoesselectionnow(); break;
            case "Cars": Cars?.ShowCarsnow(); break;
            case "Guns": ShowGunselectionpage(); break;
            default: Debug.LogWarning("no store page named " + page); SetShown(true); break;
        }
    }

    public void GotToGame()
    {
        ArenaPlayerTemplate = PlayerTemplateName;
        Debug.Log("Player template: " + ArenaPlayerTemplate);
        if (continueBtn is not null) continueBtn.interactable = false;
        if (StartMatch is { } start) start();
        else SceneManager.LoadScene("ZoneSelection");
    }

    public void Setgunsnow(GameObject model)
    {
        var outfits = model.GetComponent<CharacterOutfits>();
        if (outfits is null) return;
        Attach(Snipergroupobj, outfits.Snipergrp);
        Attach(Assaultgrpobj, outfits.Assaultgrp);
        Attach(Pistolgrp, outfits.Pistogrp);
    }

    static void Attach(GameObject? group, Transform? to)
    {
        if (group is null || to is null) return;
        group.transform.SetParent(to, false);
        group.transform.localScale = Vector3.One;
        group.transform.localPosition = Vector3.Zero;
        group.transform.localRotation = Quaternion.Identity;
    }

    public void Setgunsnow()
    {
        if (CurrentModel is { } model) Setgunsnow(model);
    }

    public void Enableguns(int index)
    {
        Disableallguns();
        if (index >= 0 && index < Allguns.Count) Allguns[index].SetActive(true);
    }

    public void Disableallguns()
    {
        foreach (var g in Allguns) g.SetActive(false);
    }

    public void SetTrigger(string trigger)
    {
        if (CurrentModel?.GetComponent<HunterModel>()?.animator is { } animator && animator.HasParameter(trigger)) animator.SetTrigger(trigger);
    }
}
