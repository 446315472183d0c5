/*
 * Runs the gallery as a slideshow. Start makes the camera and opens the first group; Show replaces
 * the current group and aims the camera from the GalleryView its builder returns; Update decides
 * when to move on; OnGUI draws the title and names over the picture. The index, view and counters
 * are shared by these methods, and Show alone resets them, so changes of page have to go through
 * it.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>
/// Shows the gallery's groups one after another, each under its own root, with the group's title
/// and a name under every thing shown. Space or the arrow keys step through; on a timer otherwise.
/// With pictures requested it writes one PNG per group and quits after the last.
/// </summary>
public sealed class GalleryDirector : Behaviour
{
    public static GalleryDirector? Obj;

    public IReadOnlyList<GalleryGroup> groups = Array.Empty<GalleryGroup>();
    public float secondsPerGroup = 6f;

    int index = -1, framesShown;
    float shownFor;
    GameObject? current;
    GalleryView? view;
    Camera? cam;
    bool shotTaken;

    public int Index => index;
    public GalleryView? View => view;

    protected override void Awake() => Obj = this;

    protected override void Start()
    {
        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cam = camObject.AddComponent<Camera>();
        // The camera must exist by now, because Show skips aiming when cam is null.
        Show(0);
    }

    public void Show(int i)
    {
        if (groups.Count == 0) return;
        // Only what hangs under the group's root goes with it, so builders must parent whatever
        // they create to that root.
        if (current is not null) DestroyImmediate(current);
        // Wraps in both directions, since % keeps the sign in C#. With 17 groups, -1 becomes 16
        // and 17 becomes 0.
        index = ((i % groups.Count) + groups.Count) % groups.Count;
        // Must come before Build, which sets the lighting for its own page.
        RenderSettings.Reset();
        current = new GameObject("Gallery " + groups[index].Title);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        view = groups[index].Build(current.transform);
        Debug.Log($"Gallery: {groups[index].Title} built in {clock.Elapsed.TotalMilliseconds:F0} ms.");
        if (cam is not null)
        {
            cam.transform.position = view.Eye;
            var d = Vector3.Normalize(view.Target - view.Eye);
            // A positive pitch looks down, hence the minus sign. An eye at height 6.5 aimed at 1.8
            // over 22 units gives about 12 degrees.
            cam.transform.rotation = QuaternionX.Euler(-MathF.Asin(d.Y) * Mathf.Rad2Deg, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0f);
            cam.fieldOfView = view.FieldOfView;
            cam.farClipPlane = view.Far;
            // Short views need a closer near plane: Far 30 gives 0.06, while anything from 150 up
            // stays at 0.3.
            cam.nearClipPlane = MathF.Min(0.3f, view.Far / 500f);
            WorldLayers.ApplyCullDistances(cam);
        }
        framesShown = 0;
        shownFor = 0f;
        shotTaken = false;
    }

    protected override void Update()
    {
        framesShown++;
        shownFor += Time.unscaledDeltaTime;
        // While pictures are being taken, keys and the timer are ignored, and only the frame count
        // moves the show along.
        if (GalleryShots.Active)
        {
            if (view is not null && !shotTaken && framesShown >= view.SettleFrames)
            {
                shotTaken = true;
                GalleryShots.Capture!(Path.Combine(GalleryShots.Directory!, groups[index].FileName + ".png"));
                return;
            }
            // The picture is written while the frame after the request is drawn; move on after it.
            if (shotTaken)
            {
                if (index + 1 >= groups.Count) Application.Quit();
                else Show(index + 1);
            }
            return;
        }
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.Space)) Show(index + 1);
        else if (Input.GetKeyDown(KeyCode.LeftArrow)) Show(index - 1);
        else if (shownFor >= secondsPerGroup) Show(index + 1);
    }

    protected override void OnGUI()
    {
        if (view is null || cam is null) return;
        var title = $"{index + 1}/{groups.Count}  {groups[index].Title}";
        GUI.Box(new Rect(16, 12, 460, view.Note.Length > 0 ? 48 : 28), title);
        if (view.Note.Length > 0) GUI.Label(new Rect(26, 34, 440, 20), view.Note);
        foreach (var (at, text) in view.Labels)
        {
            var sp = cam.WorldToScreenPoint(at);
            // Points behind the camera would still project onto the screen, so they are dropped.
            if (sp.Z <= 0) continue;
            float w = 8f + text.Length * 7f;
            // Screen points count up from the bottom, GUI rectangles down from the top.
            float y = Screen.height - sp.Y;
            GUI.Box(new Rect(sp.X - w * 0.5f, y, w, 20), "");
            GUI.Label(new Rect(sp.X - w * 0.5f + 4, y + 2, w, 18), text);
        }
    }
}
