using Rexfall.Engine.UI;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

/// <summary>
/// The arena HUD: the player's controls, the three gun-class buttons, the nearby-items list and the bag,
/// the owned-weapons chooser, the kill effect, pause, and the failed and complete pages that end a match
/// and pay for it.
/// </summary>
public sealed partial class UIcontrol : Behaviour
{
    static readonly HostLocal<UIcontrol?> scene = new();
    static readonly HostLocal<bool> fromClick = new();
    static readonly HostLocal<int> lastTapped = new();

    /// <summary>The scene's HUD (each host has its own).</summary>
    public static UIcontrol? Obj
    {
        get => scene.Value;
        set => scene.Value = value;
    }

    /// <summary>The pick-up under way comes from a tap (or F, or a click), not from walking over the item.</summary>
    public static bool CollectFromClick
    {
        get => fromClick.Value;
        set => fromClick.Value = value;
    }

    /// <summary>The last tapped nearby entry.</summary>
    public static int Previndexvalue
    {
        get => lastTapped.Value;
        set => lastTapped.Value = value;
    }

    public const int NearbyEntries = 5, BagEntries = 13;

    /// <summary>The local player's input, once the character exists.</summary>
    public InputControl? Inputcontrolref;

    public bool autoCollectItems = true;

    public readonly List<BaseItemRude> Allcollectableobjects = new();
    public readonly List<Assignweaponimage> AllUIitemsList = new();
    public readonly List<CheckItemInBag> AllBagItessList = new();

    public bool isLCShowing;
    public int iMissionReward, iKillReward, iDinoReward, iTotalReward;
    public float delayVal;
    public Color col = Color.white;

    public GameObject? Scopeimage;
    public Transform? Contentobjparent;
    public GameObject? nearbyEntryTemplate;
    public GameObject? Checkitemscrollview;
    public GameObject? Bagscrollviewobj;
    public Transform? BagContentobj;
    public GameObject? bagEntryTemplate;
    public GameObject? Bag_btn;
    public GameObject? AllGuns_ui;
    public GameObject? Sniperbtn, Assaultbtn, Pistolbutton;
    public Image? Selectedsniperimg, Selectedassaultimage, Selectedpistolimage;
    public GameObject? Sniperoutline, Assaultoutline, Pistoloutline;
    public GameObject? Swapgunimage;
    public GameObject? Gunscontainer;
    public List<Image> Allguns = new();
    public List<Text> Alltexts = new();
    public Text? Availableammotext;
    public Text? Cameravalue;
    public LevelFailPage_Zuk? lfPage;
    public LevelCompletePage_Zuk? lcPage;
    public Text? Text_MissionReward, Text_KilledReward, Text_DinoKillReward, Text_TotalReward;
    public Text? Text_LFMissionReward, Text_LFKilledReward, Text_LFDinoKillReward, Text_LFTotalReward;
    public List<GameObject?> mg_ScaleObj = new(), mg_MoveObj = new(), mg_Star = new(), mg_LFScaleObj = new(), mg_LFMoveObj = new();
    public GameObject? mg_Pointerimg, mg_BtnDbleReward, mg_Pause, KillEffect;

    /// <summary>Swimming key hints and ground key hints, the desktop's stand-ins for the touch controls.</summary>
    public GameObject? swimHints, groundHints;

    /// <summary>Keyboard highlight over the pages' buttons.</summary>
    public HudKeyFocus? keyFocus;

    protected override void Awake()
    {
        Obj = this;
        KitHooks.EnableScopenowStatus = EnableScopenowStatus;
        KitHooks.EnablePlayerControlsStatus = EnablePlayerControlsStatus;
        KitHooks.EnableSwimmingControlstatus = EnableSwimmingControlstatus;
        KitHooks.CheckForTheMagazineAvailable = CheckForTheMagazineAvailable;
        KitHooks.HudExists = () => Obj is { } hud && hud;
        KitHooks.LinkHud = LinkPlayer;
        KitHooks.Showlevelfailnow = Showlevelfailnow;
        Services.ServiceSeams.DoubleRewardSuccess = Call_DbleRewardSuccess;
        ArenaMatchWiring.Attach(this);
    }

    protected override void OnDestroy()
    {
        if (Obj != this) return;
        Obj = null;
        KitHooks.EnableScopenowStatus = _ => { };
        KitHooks.EnablePlayerControlsStatus = _ => { };
        KitHooks.EnableSwimmingControlstatus = _ => { };
        KitHooks.CheckForTheMagazineAvailable = _ => { };
        KitHooks.HudExists = () => false;
        KitHooks.LinkHud = _ => { };
        KitHooks.Showlevelfailnow = () => { };
        Services.ServiceSeams.DoubleRewardSuccess = null;
        ArenaMatchWiring.Detach();
    }

    /// <summary>The local player is set up: the HUD and the bag take its input and character.</summary>
    public void LinkPlayer(InputControl input)
    {
        Inputcontrolref = input;
        if (input.GetComponent<PickupTrigger>() is null) input.gameObject.AddComponent<PickupTrigger>();
        if (input.FPSPlayerComponent is { } player && Globalcontainer.mee is { } c) c.Kit = new KitItemAdapter(player);
        Enableallbuttons();
        CheckAllGunsStatus();
    }

    protected override void Start()
    {
        lfPage?.hideMe();
        lcPage?.hideMe();
        AllGuns_ui?.SetActive(false);
        Bag_btn?.SetActive(false);
        CreateEntries();
        HideBagnow();
        CheckAllgunsinbag(false);
        DisablePause();
    }

    void CreateEntries()
    {
        AllUIitemsList.Clear();
        AllBagItessList.Clear();
        if (nearbyEntryTemplate is not null && Contentobjparent is not null)
            for (int i = 0; i < NearbyEntries; i++)
                AllUIitemsList.Add(Entry<Assignweaponimage>(nearbyEntryTemplate, Contentobjparent, "Nearby" + i));
        if (bagEntryTemplate is not null && BagContentobj is not null)
            for (int i = 0; i < BagEntries; i++)
                AllBagItessList.Add(Entry<CheckItemInBag>(bagEntryTemplate, BagContentobj, "BagEntry" + i));
    }

    static T Entry<T>(GameObject template, Transform parent, string name) where T : Component
    {
        var copy = Instantiate(template, parent, false)!;
        copy.name = name;
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localScale = Vector3.One;
        copy.SetActive(false);
        return copy.GetComponent<T>()!;
    }

    protected override void Update()
    {
        if ((ArenaDeveloperKeys.Enabled || ArenaDeveloper.ToolsEnabled) && Input.GetKeyDown(KeyCode.L)) ShowLC(0.1f);
        HandleKeys();
    }
}
