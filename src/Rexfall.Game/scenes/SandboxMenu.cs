
/*
 * Connects the side panel's widgets to the stage: it drops crates, steers and paces the walkers,
 * greets the named hunter and switches pages. SandboxMenuBuilder fills the fields, and Start then
 * adds the listeners, pushes the first speed out and opens the controls page. Crates, walkers,
 * sounds and the log are reached through their static instances, so a missing one is skipped.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// The sandbox's side panel: every button reports its object's name to <see cref="OnBtnClick"/>, which
/// plays the click sound first and then acts on the exact name; the two pages switch by activating
/// one and playing its widgets in.
/// </summary>
public sealed class SandboxMenu : Behaviour
{
    public GameObject? mg_Header, mg_ControlsPage, mg_EventsPage;
    public Button? mg_TabControls, mg_TabEvents;
    public Text? mg_Greeting, mg_SpeedValue;
    public Slider? mg_Speed;
    public Toggle? mg_Wander, mg_Walk, mg_Run;
    public InputField? mg_Name;

    public static SandboxMenu? Obj;
    static SandboxMenu() => StaticReset.Register(() => Obj = null);

    protected override void Awake() => Obj = this;

    protected override void Start()
    {
        mg_Wander?.onValueChanged.AddListener(on =>
        {
            if (SandboxWalkers.Obj is { } w) w.wander = on;
            SandboxEventLog.Note(on ? "Walkers wander" : "Walkers wait for clicks");
        });
        // Only Run needs a listener: Walk shares its toggle group, so choosing Walk switches Run
        // off and that change lands here too.
        mg_Run?.onValueChanged.AddListener(_ => ApplySpeed());
        mg_Speed?.onValueChanged.AddListener(_ => ApplySpeed());
        mg_Name?.onEndEdit.AddListener(OnNameEntered);
        // The speed read-out is built empty and the walkers have their own starting speed, so one
        // call here brings both in line with the widgets.
        ApplySpeed();
        mg_Header?.GetComponent<PageAnimHandler>()?.Call_TweenIn();
        ShowPage(controls: true);
    }

    /// <summary>Every button of the panel calls this with its own object name.</summary>
    public void OnBtnClick(string _str)
    {
        SandboxSounds.Play(SandboxSounds.Obj?.click);
        switch (_str)
        {
            case "Btn_Drop":
                SandboxCrateDropper.Obj?.Drop();
                SandboxCrateDropper.Obj?.Drop();
                SandboxEventLog.Note("Two crates dropped");
                break;
            case "Btn_Controls":
                ShowPage(controls: true);
                break;
            case "Btn_Events":
                ShowPage(controls: false);
                break;
            default:
                Debug.Log("------ unknown sandbox button " + _str);
                break;
        }
    }

    void ShowPage(bool controls)
    {
        var show = controls ? mg_ControlsPage : mg_EventsPage;
        var hide = controls ? mg_EventsPage : mg_ControlsPage;
        // The check skips the closing effect for a page that is already off, as the events page is
        // on the first call.
        if (hide is not null && hide.activeSelf)
        {
            hide.GetComponent<PageAnimHandler>()?.Call_TweenOut();
            hide.SetActive(false);
        }
        if (show is not null)
        {
            // The page is activated before its widgets are played in, since they belong to the
            // object being switched on.
            show.SetActive(true);
            show.GetComponent<PageAnimHandler>()?.Call_TweenIn();
        }
        SetTab(mg_TabControls, controls);
        SetTab(mg_TabEvents, !controls);
    }

    static void SetTab(Button? tab, bool current)
    {
        if (tab?.targetGraphic is not Image image) return;
        image.color = current ? UIStyle.Accent : UIStyle.Secondary;
    }

    /// <summary>
    /// Run multiplies the slider's value by 1.8: at 2.2 the walkers get 3.96 and the label reads
    /// 4.0 m/s. Without a slider the base is 2.
    /// </summary>
    void ApplySpeed()
    {
        float speed = mg_Speed?.value ?? 2f;
        if (mg_Run is { isOn: true }) speed *= 1.8f;
        if (mg_SpeedValue is not null) mg_SpeedValue.text = $"{speed:0.0} m/s";
        if (SandboxWalkers.Obj is { } w)
            foreach (var a in w.agents) a.speed = speed;
    }

    void OnNameEntered(string name)
    {
        if (mg_Greeting is null) return;
        // An empty entry brings the opening question back and is not logged.
        mg_Greeting.text = name.Length == 0 ? "Who is hunting today?" : $"Good hunting, {name}!";
        if (name.Length > 0) SandboxEventLog.Note($"Hunter is now {name}");
    }
}
