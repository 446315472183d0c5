/*
 * Draws a column of immediate-mode controls below the title panel and acts on their clicks in the
 * same OnGUI pass. Update measures the frame rate that the top label shows. The buttons reach the
 * other sandbox objects through their static Obj, which may be null, and the slider writes the
 * global time scale.
 */
using Rexfall.Game.Ui;
namespace Rexfall.Game.Scenes;

/// <summary>A small immediate-mode tool panel at the left: frame rate, crate and walker controls.</summary>
public sealed class SandboxTools : Behaviour
{
    float timer, frames, fps;
    public float walkerSpeed = 2.2f;

    /// <summary>Every tag labels understand, and one they do not (shown as written).</summary>
    public const string MarkupSample = "<b>Bold</b>, <i>italic</i>, <color=#E8A33C>amber</color>, <color=lime>lime</color>, <size=56>big</size> and <wave>as written</wave>";

    protected override void Update()
    {
        frames++;
        // Unscaled time keeps the rate true while the slider below slows the game.
        timer += Time.unscaledDeltaTime;
        if (timer >= 1f)
        {
            // Dividing by the time really elapsed allows for overshoot: 61 frames in 1.02 s give
            // 59.8.
            fps = frames / timer;
            frames = timer = 0f;
        }
    }

    protected override void OnGUI()
    {
        // Below the title panel, which is laid out in 1920×1080 units (it ends 190 units down).
        float top = 16f + 190f * Screen.height / 1080f;
        // Only the panel's top follows the screen height (206 at 1080, about 143 at 720); sizes
        // and row offsets stay fixed.
        GUI.Box(new Rect(20, top, 230, 226), "Tools");
        GUI.color = UiKit.Lamp;
        GUI.Label(new Rect(32, top + 28, 200, 20), $"Fps {fps:0}");
        GUI.color = Color.white;
        if (GUI.Button(new Rect(32, top + 52, 206, 24), "Drop a crate"))
        {
            SandboxSounds.Play(SandboxSounds.Obj?.click);
            SandboxCrateDropper.Obj?.Drop();
            SandboxEventLog.Note("A crate dropped from the tools");
        }
        var walkers = SandboxWalkers.Obj;
        // The null test comes first, so without a walkers object the button is not drawn.
        if (walkers is not null && GUI.Button(new Rect(32, top + 82, 206, 24), walkers.wander ? "Wander : ON" : "Wander : OFF"))
        {
            SandboxSounds.Play(SandboxSounds.Obj?.click);
            walkers.wander = !walkers.wander;
            // Set without notifying, so the menu's toggle follows without its own change handler
            // running.
            if (SandboxMenu.Obj?.mg_Wander is { } toggle) toggle.SetIsOnWithoutNotify(walkers.wander);
        }
        GUI.Label(new Rect(32, top + 116, 200, 20), $"Time scale {Time.timeScale:0.00}");
        Time.timeScale = GUI.HorizontalSlider(new Rect(32, top + 138, 206, 20), Time.timeScale, 0.1f, 1f);
        GUI.contentColor = UiKit.ToolText;
        GUI.Label(new Rect(32, top + 164, 206, 20), "Click the stage: walkers go");
        GUI.contentColor = Color.white;
        if (GUI.Button(new Rect(32, top + 192, 206, 24), "Toast with mark-up"))
        {
            SandboxSounds.Play(SandboxSounds.Obj?.click);
            Toast.show(MarkupSample);
        }
    }
}
