using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

// The character's set-up at creation, as the design gives it, and its start.
public sealed partial class InputControl
{
    bool setUp;

    protected override void Awake()
    {
        if (myView is not null) Setup();
    }

    /// <summary>
    /// Decides who this character is (the local player, a copy of another player, an AI hunter), names it,
    /// and for the local player links the controls and the HUD. Runs once; the network bridge calls it as
    /// soon as it has linked the view, otherwise it runs at start.
    /// </summary>
    public void Setup()
    {
        if (setUp) return;
        setUp = true;
        if (FPSPlayerComponent is null || myView is null) Debug.LogError("FPSPlayerComponent or view == null..?");
        if (myView is { ownerActorNr: >= 0 } view && !IsAi)
        {
            Isplayer = view.isMine;
            PlayerName = PeerText.Plain(view.ownerNickName);
            Debug.Log(PlayerName);
            // A player without a name (an offline match before one was chosen) keeps the template's.
            if (PlayerName.Length > 0) transform.root.name = view.ownerIsMaster ? PlayerName + PeerText.MasterSuffix : PlayerName;
            if (!Isplayer) ShowName(PlayerName);
        }
        if (IsAi)
        {
            Isplayer = false;
            PlayerName = "s" + Random.Range(0, 9) + "m_" + Random.Range(0, 9) + Random.Range(0, 9);
            transform.root.name = PlayerName;
            ShowName(PlayerName);
        }
        if (!IsAi && (!KitHooks.IsOnline() || Isplayer)) BecomeLocalPlayer();
        else
        {
            SetLayer(transform.root.gameObject, KitLayers.OtherPlayers);
            (FPSPlayerComponent as KitPlayer)?.BecomeCopy();
        }
        transform.root.gameObject.tag = "Flesh";
    }

    void ShowName(string text)
    {
        if (Nametext is null) return;
        Nametext.text = text;
        Nametext.gameObject.SetActive(true);
    }

    void BecomeLocalPlayer()
    {
        Isplayer = true;
        if (Nametext is not null) Nametext.gameObject.SetActive(false);
        currentPlayerInputControlls = this;
        if (KitPlayer.Local is not null && KitPlayer.Local != FPSPlayerComponent as KitPlayer)
        {
            Debug.Log("currentPlayer duplicates....???..???");
            Toast.show("duplicate currentPlayer..????", true);
        }
        if (FPSPlayerComponent is KitPlayer kit)
        {
            KitPlayer.Local = kit;
            kit.BecomeLocal();
        }
        if (PlayerUIControlls.Obj is null)
        {
            Debug.Log("is this Dummy Scene..? PlayerUIControlls.Obj=" + PlayerUIControlls.Obj);
            if (Resources.Exists(PlayerUIControlls.ResourcePath) && Resources.Load<GameObject>(PlayerUIControlls.ResourcePath) is { } template)
                Instantiate(template);
            else PlayerUIControlls.Build();
        }
        if (PlayerUIControlls.Obj is { } controls)
        {
            controls.Inputcontrolref = this;
            if (controls.myJoyStick is { } stick) stick.PlayerInputControlref = this;
        }
        bool hud = KitHooks.HudExists();
        if (hud)
        {
            Debug.Log("Exists in aftersceneindelay....");
            KitHooks.LinkHud(this);
        }
        // The effects' pools and the sight belong to every scene the local player plays in.
        if (Weaponeffectspoolcontainer.Obj is null) Weaponeffectspoolcontainer.Create();
        if (KitCrosshair.Obj is null) KitCrosshair.Build(showSight: !hud, counters: !hud);
        KitBindings.Apply();
        KitLayers.Apply();
        // The match starts with the mouse on the view; Escape (or a page) frees it, a click takes it back.
        KitCursor.Hold();
    }

    static void SetLayer(GameObject go, int layer)
    {
        // The first-person models and the hidden body keep their own layers.
        if (go.layer != KitLayers.ViewModel && go.layer != KitLayers.HiddenBody) go.layer = layer;
        for (int i = 0; i < go.transform.childCount; i++) SetLayer(go.transform.GetChild(i).gameObject, layer);
    }

    protected override void Start()
    {
        if (!setUp) Setup();
        if (myView is { } view && KitPlayer.Local is { } local && view.ownerActorNr > local.ownerActorNr && !view.isMine && !IsAi)
            Toast.show(" <b>" + transform.root.name + "</b>   joined..!");
        if (Isplayer && !IsAi && !KitHooks.SetMinimapTarget(transform.root)) Debug.Log("MapCanvas missing...??????");
    }

    protected override void OnDestroy()
    {
        if (currentPlayerInputControlls == this) currentPlayerInputControlls = null;
        if (Isplayer && !IsAi) PlayerUIControlls.Obj?.EnablePlayerControlsStatus(false);
    }
}
