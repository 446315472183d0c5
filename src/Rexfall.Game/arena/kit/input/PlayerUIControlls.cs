using Rexfall.Engine.UI;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

/// <summary>
/// The on-screen controls of the arena (stick, fire, zoom, jump, crouch, crawl, swim up and down, continuous
/// run). It starts invisible and untouchable; the HUD shows the groups it needs. On a desktop the canvas
/// stays hidden and the keys drive the same operations; its object stays active, which is what lets the
/// input read the lean, use and other buttons.
/// </summary>
public sealed class PlayerUIControlls : Behaviour
{
    public const string ResourcePath = "Canvas_PlayerControls";

    static readonly HostLocal<PlayerUIControlls?> current = new((PlayerUIControlls?)null);

    /// <summary>The control canvas (each host has its own).</summary>
    public static PlayerUIControlls? Obj
    {
        get => EngineHost.HasCurrent && current.Value is { } c && c ? c : null;
        set { if (EngineHost.HasCurrent) current.Value = value; }
    }

    public InputControl? Inputcontrolref;
    public GameObject? GroundControls, SwimControls, Continiousrun;
    public Canvas? myCanvas;
    public CanvasScaler? myScaler;
    public GraphicRaycaster? myRayCater;
    public Image? Continuousrunfillimg, Health_bar;
    public Virtualjoystick? myJoyStick;

    /// <summary>The player went prone once while the guide ran (its crawl step shows only the first time).</summary>
    public bool wentProneInTutorial;

    protected override void Awake()
    {
        Obj = this;
        Debug.Log("Obj=" + this);
        myCanvas ??= GetComponent<Canvas>();
        myScaler ??= GetComponent<CanvasScaler>();
        myRayCater ??= GetComponent<GraphicRaycaster>();
        SetCanvasParts(false);
    }

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    void SetCanvasParts(bool on)
    {
        if (myCanvas is not null) myCanvas.enabled = on;
        if (myScaler is not null) myScaler.enabled = on;
        if (myRayCater is not null) myRayCater.enabled = on;
    }

    /// <summary>On a desktop the touch controls are never drawn; the keys stand in for them.</summary>
    public static bool TouchScreen => EngineHost.HasCurrent && Application.isMobilePlatform;

    void ShowCanvas()
    {
        if (TouchScreen) SetCanvasParts(true);
    }

    public void EnablePlayerControlsStatus(bool v)
    {
        if (v)
        {
            gameObject.SetActive(true);
            ShowCanvas();
        }
        GroundControls?.SetActive(v);
        myJoyStick?.gameObject.SetActive(v);
    }

    public void EnableSwimmingControlstatus(bool v)
    {
        SwimControls?.SetActive(v);
        if (v) ShowCanvas();
    }

    public void ContinuesRun_HideOrShow(bool v)
    {
        Continiousrun?.SetActive(v);
        if (v) ShowCanvas();
    }

    public bool ContinuesRunIsActiveSelf() => Continiousrun is not null && Continiousrun.activeSelf;

    public void EnableCanvasItesm() => SetCanvasParts(TouchScreen);
    public void DisableCanvasItesm() => SetCanvasParts(false);

    public void showOnlyJoyStickFor_Chary(bool v)
    {
        if (v)
        {
            myJoyStick?.gameObject.SetActive(true);
            gameObject.SetActive(true);
            GroundControls?.SetActive(false);
            SwimControls?.SetActive(false);
            Continiousrun?.SetActive(false);
            ShowCanvas();
        }
        else
        {
            myJoyStick?.gameObject.SetActive(false);
            gameObject.SetActive(false);
        }
    }

    // ---- button handlers -------------------------------------------------------------------

    static bool Tutorial => TutorialHandler.TutoState == 0;
    static IPracticeTutorial? Guide => DummyChar.tutorial;

    /// <summary>While the guide runs, a button first shows its step, once per flag.</summary>
    static void Step(int step, int flag)
    {
        if (Tutorial && Guide is { } g && !g.IsFlagSet(flag)) g.ShowTutoStep(step);
    }

    public void CheckPlayerCrouchMode()
    {
        Step(3, 2);
        Debug.Log("crouch mode");
        Inputcontrolref?.CheckCrouchMode();
    }

    public void CheckPlayerCrawlMode()
    {
        if (Tutorial && Guide is { } g)
        {
            if (!wentProneInTutorial) { if (!g.IsFlagSet(3)) g.ShowTutoStep(4); wentProneInTutorial = true; }
            else if (!g.IsFlagSet(4)) g.ShowTutoStep(5);
        }
        Inputcontrolref?.CheckCrawlMode();
    }

    public void PlayerFirenow()
    {
        Step(11, 10);
        Inputcontrolref?.Firenow();
    }

    public void PlayerFirenowL() => Inputcontrolref?.Firenow();

    public void PlayerStopFireNow() => Inputcontrolref?.StopFireNow();

    public void PlayerZoomnow()
    {
        Step(11, 10);
        Inputcontrolref?.Zoomnow();
    }

    public void PlayerJumpTrue()
    {
        Step(2, 1);
        Inputcontrolref?.JumpTrue();
        if (Tutorial) Invoke(nameof(PlayerJumpfalse), 1f);
    }

    public void PlayerJumpfalse() => Inputcontrolref?.Jumpfalse();

    /// <summary>Swim up: half a metre higher while that stays below the water's highest; otherwise where it is.</summary>
    public void Swimupbuttonfunc()
    {
        if (Inputcontrolref?.FPSPlayerComponent is not KitPlayer kit || kit.walker.water is not { } water) return;
        float y = kit.transform.position.Y;
        water.verticalTarget = y + 0.5f < water.maxHeight ? y + 0.5f : y;
    }

    public void Swimdownbuttonfunc()
    {
        if (Inputcontrolref?.FPSPlayerComponent is not KitPlayer kit || kit.walker.water is not { } water) return;
        water.verticalTarget = kit.transform.position.Y - 0.5f;
    }

    /// <summary>Builds the control canvas with its groups and buttons (the scene's resource "Canvas_PlayerControls").</summary>
    public static PlayerUIControlls Build()
    {
        var canvas = UiKit.Canvas("Canvas_PlayerControls", 4);
        canvas.AddComponent<GraphicRaycaster>();
        var ground = UiKit.Fill("GroundControls", canvas.transform);
        var swim = UiKit.Fill("SwimControls", canvas.transform);
        var run = UiKit.Box("Continiousrun", canvas.transform, new Vector2(150f, 150f), new Vector2(-260f, -140f), new Vector2(0.5f, 1f));
        var controls = canvas.AddComponent<PlayerUIControlls>();
        controls.GroundControls = ground;
        controls.SwimControls = swim;
        controls.Continiousrun = run;
        controls.Continuousrunfillimg = UiKit.Paint(run, new Color(1f, 1f, 1f, 0.35f), 75f);
        Touch(ground.transform, "Fire", new Vector2(-170f, 260f), 190f, controls.PlayerFirenow, controls.PlayerStopFireNow);
        Touch(ground.transform, "FireL", new Vector2(170f, 520f), 130f, controls.PlayerFirenowL, controls.PlayerStopFireNow, left: true);
        Touch(ground.transform, "Zoom", new Vector2(-380f, 200f), 120f, controls.PlayerZoomnow, null);
        Touch(ground.transform, "Jump", new Vector2(-170f, 470f), 120f, controls.PlayerJumpTrue, controls.PlayerJumpfalse);
        Touch(ground.transform, "Crouch", new Vector2(-380f, 380f), 110f, controls.CheckPlayerCrouchMode, null);
        Touch(ground.transform, "Crawl", new Vector2(-380f, 520f), 110f, controls.CheckPlayerCrawlMode, null);
        Touch(swim.transform, "SwimUp", new Vector2(-170f, 470f), 120f, controls.Swimupbuttonfunc, null);
        Touch(swim.transform, "SwimDown", new Vector2(-170f, 300f), 120f, controls.Swimdownbuttonfunc, null);
        run.AddComponent<KitTouchButton>().down = () => { if (controls.Inputcontrolref is { } i) i.Continuousrun = true; };
        var stickBg = UiKit.Box("Joystick", canvas.transform, new Vector2(300f, 300f), new Vector2(380f, 260f), new Vector2(0f, 0f));
        var bgRect = stickBg.GetComponent<RectTransform>()!;
        bgRect.pivot = new Vector2(1f, 0f);
        var stickImage = UiKit.Paint(stickBg, new Color(1f, 1f, 1f, 0.2f), 150f);
        var knob = UiKit.Box("Knob", stickBg.transform, new Vector2(120f, 120f), Vector2.Zero);
        var stick = stickBg.AddComponent<Virtualjoystick>();
        stick.Bgimage = stickImage;
        stick.Joystickimage = UiKit.Paint(knob, new Color(1f, 1f, 1f, 0.5f), 60f);
        controls.myJoyStick = stick;
        swim.SetActive(false);
        run.SetActive(false);
        return controls;
    }

    static void Touch(Transform parent, string name, Vector2 fromRightBottom, float size, Action down, Action? up, bool left = false)
    {
        var go = UiKit.Box(name, parent, new Vector2(size, size), left ? fromRightBottom : new Vector2(fromRightBottom.X, fromRightBottom.Y), left ? new Vector2(0f, 0f) : new Vector2(1f, 0f));
        UiKit.Paint(go, new Color(1f, 1f, 1f, 0.25f), size * 0.5f);
        UiKit.Label(go.transform, "Label", name, 26, Color.white, new Vector2(size, 40f), Vector2.Zero, bold: true);
        var b = go.AddComponent<KitTouchButton>();
        b.down = down;
        b.up = up;
    }
}
