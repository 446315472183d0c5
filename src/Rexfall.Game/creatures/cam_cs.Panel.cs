/*
 * Draws the viewer's side panel and keeps its fields in step with the creature in view. OnGUI
 * decides whether the panel is open, calls SyncTarget, then draws the panel or its handle. Buttons
 * change only the panel's own fields; SyncTarget carries them to the controller on a later call.
 * The load flag picks the direction: false reads the creature's settings once, true writes the
 * panel's values back while the panel is shown.
 */
using Rexfall.Engine;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Creatures;

/// <summary>The viewer's side panel: keys help, screen switches and the target's model settings.</summary>
public sealed partial class cam_cs
{
    /// <summary>
    /// Hides the inherited name: here it is the title drawn on the panel box, not the object's own
    /// name.
    /// </summary>
    public new string name = "";
    public string infos = "";
    /// <summary>
    /// Runs from -1 to 2, where -1 is shown as LOD_Auto; the number is cast straight to lodselect.
    /// </summary>
    public int lod = -1;
    public int body;
    public int eyes;
    public float scale = 0.25f;
    public bool AI;
    public bool load;

    /// <summary>Keeps the panel open whatever the mouse does (screenshots, demos).</summary>
    public bool pinPanel;

    static readonly string Dashes = new('-', 57);
    static readonly string[] Help =
    {
        "Middle Mouse = Camera/Zoom", "Right Mouse = Spine move", "Left Mouse = Attack/Rise", "W,A,S,D = Moves",
        "LeftShift = Run/Landing/Fly Down", "Space = Steps/Jump/Takeoff/Fly Up", "E = Growl",
    };

    static readonly Color Yellow = UiKit.ToolMarker;

    /// <summary>The controller the panel reads and writes, once the target's kind is known.</summary>
    public CreatureController? controller { get; private set; }

    /// <summary>Shown along the bottom while the panel is closed, so the player knows it is there.</summary>
    public const string PanelHint = "Tab or the PANEL handle: side panel   -   Esc: back to the menu";

    protected override void OnGUI()
    {
        float mx = Input.mousePosition.X;
        // Between 5 and 240 neither test applies, so the panel keeps its state: it opens at the
        // screen edge and closes only once the pointer has left its full width.
        if (mx < 5f) gui = true;
        else if (mx > 240f) gui = false;
        if (pinPanel) gui = true;
        // Comes before drawing, so a newly chosen creature's values are already in the fields when
        // the controls show them.
        SyncTarget();
        if (gui) DrawPanel();
        else DrawHandle();
    }

    /// <summary>Opens the panel and keeps it open (Tab, the handle), or lets it go again.</summary>
    public void TogglePanel()
    {
        pinPanel = !pinPanel;
        // Set at once, so unpinning closes the panel even with the pointer over it; it then stays
        // closed until the pointer reaches the left edge.
        gui = pinPanel;
    }

    void DrawHandle()
    {
        if (GUI.Button(new Rect(0, 8, 120, 26), "PANEL  >")) TogglePanel();
        GUI.color = Yellow;
        GUI.Label(new Rect(8, Screen.height - 28, Screen.width, 24), PanelHint);
        // The tint applies to whatever is drawn next, so it is put back after the hint.
        GUI.color = Color.white;
    }

    /// <summary>Reads a new target's settings once, then drives them from the panel while it is shown.</summary>
    public void SyncTarget()
    {
        var t = Target;
        if (t is null || t.childCount == 0) return;
        string kind = t.GetChild(0).name;
        // The first child's name is the key to the kind. Without a known one load stays false, and
        // the lookup is tried again on the next call.
        if (!CreatureViewerKinds.TryGet(kind, out var framing)) return;
        if (!load)
        {
            controller = t.GetComponent<CreatureController>();
            yadd = framing.Yadd;
            distance = framing.Distance;
            name = framing.DisplayName;
            if (controller is not null)
            {
                infos = controller.infos;
                AI = controller.AI;
                body = (int)controller.BodySkin;
                eyes = (int)controller.EyesSkin;
                lod = (int)controller.LodLevel;
                scale = controller.scale;
            }
            // Set even when no controller was found, so the framing is taken only once and later
            // changes to distance are not overwritten.
            load = true;
        }
        else if (gui && controller is not null)
        {
            // The text flows the other way from the settings: it is read from the controller on
            // each call, while the rest is pushed to it. With the panel closed nothing is written.
            infos = controller.infos;
            controller.AI = AI;
            controller.BodySkin = (skinselect)body;
            controller.EyesSkin = (eyesselect)eyes;
            controller.LodLevel = (lodselect)lod;
            controller.scale = scale;
        }
    }

    void DrawPanel()
    {
        float w = Screen.width, h = Screen.height;
        GUI.Box(new Rect(0, 0, 240, h), name);
        if (GUI.Button(new Rect(196, 2, 42, 18), pinPanel ? "<" : "pin")) TogglePanel();
        GUI.color = Yellow;
        GUI.Label(new Rect(5, 20, w, h), "KEYS:");
        GUI.Label(new Rect(5, 30, w, h), Dashes);
        // Rows are 20 apart from 40, so the seven entries end at 160; an eighth would land on the
        // number keys line at 180.
        for (int i = 0; i < Help.Length; i++) GUI.Label(new Rect(5, 40 + i * 20, w, h), Help[i]);
        GUI.Label(new Rect(5, 180, w, h), "Num 1-9 = Idles/Eat/Drink/Sit/Sleep/Die");

        GUI.Label(new Rect(5, 220, w, h), "SCREEN:");
        GUI.Label(new Rect(5, 230, w, h), Dashes);
        GUI.Label(new Rect(5, 250, 55, 20), "Fps " + fps);
        if (GUI.Button(new Rect(60, 250, 120, 20), "Fullscreen")) Screen.fullScreen = !Screen.fullScreen;
        // The label names the current mode and a click moves to the next, 0 to 1 to 2 to 0. The
        // inner braces tie each else to the cammode test, not to the button, so one button is
        // drawn per call.
        if (cammode == 0) { if (GUI.Button(new Rect(60, 270, 120, 20), "Cam Free")) cammode = 1; }
        else if (cammode == 1) { if (GUI.Button(new Rect(60, 270, 120, 20), "Cam Chase")) cammode = 2; }
        else if (GUI.Button(new Rect(60, 270, 120, 20), "Cam Lock")) cammode = 0;
        if (GUI.Button(new Rect(60, 290, 120, 20), wireframe ? "Wireframe : ON" : "Wireframe : OFF")) wireframe = !wireframe;
        if (GUI.Button(new Rect(60, 310, 120, 20), "Reset World")) SceneManager.LoadScene(0);

        GUI.Label(new Rect(5, 360, w, h), "MODEL:");
        GUI.Label(new Rect(5, 370, w, h), Dashes);
        GUI.Label(new Rect(5, 390, w, h), infos);
        if (GUI.Button(new Rect(100, 390, 120, 20), lod == -1 ? "LOD_Auto" : "LOD_" + lod)) lod = NextLod(lod);
        GUI.Label(new Rect(5, 430, w, h), "Dino AI");
        if (GUI.Button(new Rect(100, 430, 120, 20), AI ? "True" : "False")) AI = !AI;
        GUI.Label(new Rect(5, 450, w, h), "Body skin");
        if (GUI.Button(new Rect(100, 450, 120, 20), "Skin " + body)) body = NextBody(body);
        GUI.Label(new Rect(5, 470, w, h), "Eyes skin");
        if (GUI.Button(new Rect(100, 470, 120, 20), "Type " + eyes)) eyes = NextEyes(eyes);
        GUI.Label(new Rect(5, 490, w, h), "Model Scale");
        scale = GUI.HorizontalSlider(new Rect(100, 490, 120, 20), scale, 0.05f, 0.5f);
        GUI.Label(new Rect(5, 510, w, h), "Change Dino");
        var t = Target;
        string child = t is not null && t.childCount > 0 ? t.GetChild(0).name : "";
        if (GUI.Button(new Rect(100, 510, 120, 20), child)) ChangeDino();
    }

    /// <summary>
    /// Cycles -1, 0, 1, 2 and back to -1.
    /// </summary>
    public static int NextLod(int value) => value < 2 ? value + 1 : -1;

    public static int NextBody(int value) => value < 2 ? value + 1 : 0;

    /// <summary>
    /// Cycles 0 to 15; the result is cast to eyesselect, so the limit has to match that enum.
    /// </summary>
    public static int NextEyes(int value) => value < 15 ? value + 1 : 0;

    /// <summary>The next creature in the row (the first after the last); its settings are read afresh.</summary>
    public void ChangeDino()
    {
        // Wraps round, so with three targets 2 goes to 0; the empty list is handled apart because
        // a remainder by zero would throw.
        dino = target.Count == 0 ? 0 : (dino + 1) % target.Count;
        // Without this, controller would stay on the previous creature and the panel would go on
        // writing to it.
        load = false;
    }
}
