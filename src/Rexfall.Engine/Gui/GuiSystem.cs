using System.Numerics;
using System.Runtime.CompilerServices;
using Rexfall.Engine.UI;

namespace Rexfall.Engine;

/// <summary>
/// Runs the immediate-mode GUI pass once per frame in the render phase: calls every enabled behaviour's
/// OnGUI, collects what the <see cref="GUI"/> calls drew (drawn above every canvas), and remembers where
/// the boxes and controls were so that the next frame's pointer routing and world code know the pointer
/// is over the GUI.
/// </summary>
public sealed class GuiSystem : IEngineSystem
{
    internal readonly UIDrawList drawList = new();
    List<Rect> regions = new(), nextRegions = new();
    EngineHost? host;

    /// <summary>The system whose pass is running, while it runs.</summary>
    internal static GuiSystem? active;

    internal int nextControlId;
    internal int hotControl;
    internal bool mouseDown, mouseHeld, mouseUp, eventUsed;
    internal Vector2 mouse;
    internal float screenHeight;

    /// <summary>Before the desktop renderer draws the frame.</summary>
    public int Order => 900;

    public void Attach(EngineHost engineHost) => host = engineHost;

    public void OnRender()
    {
        drawList.Clear();
        nextRegions.Clear();
        var h = host ?? EngineHost.Current;
        screenHeight = Screen.height;
        var m = Input.mousePosition;
        mouse = new Vector2(m.X, screenHeight - m.Y);
        mouseDown = Input.GetMouseButtonDown(0);
        mouseHeld = Input.GetMouseButton(0);
        mouseUp = Input.GetMouseButtonUp(0);
        eventUsed = false;
        nextControlId = 1;
        GUI.ResetState();
        active = this;
        try
        {
            h.RunOnGui();
        }
        finally
        {
            active = null;
        }
        // A control that vanished while held lets go.
        if (hotControl >= nextControlId || (!mouseHeld && !mouseDown)) hotControl = 0;
        (regions, nextRegions) = (nextRegions, regions);
    }

    /// <summary>Marks a GUI area that pointers should not pass through (top-left pixel rect).</summary>
    internal void Block(Rect guiRect) => nextRegions.Add(guiRect);

    /// <summary>True when the screen point (pixels, origin bottom-left) is over a box or control of the last pass, or a control is held.</summary>
    public bool IsOver(Vector2 screenPoint)
    {
        if (hotControl != 0) return true;
        var p = new Vector2(screenPoint.X, Screen.height - screenPoint.Y);
        foreach (var r in regions)
            if (r.Contains(p)) return true;
        return false;
    }

    internal static bool IsOverControl(EngineHost host, Vector2 screenPoint) =>
        host.GetSystem<GuiSystem>() is { } gui && gui.IsOver(screenPoint);

    public void Reset()
    {
        drawList.Clear();
        regions.Clear();
        nextRegions.Clear();
        hotControl = 0;
    }

#pragma warning disable CA2255 // the engine library registers its own subsystems for every host
    [ModuleInitializer]
    internal static void RegisterWithHosts() => EngineHost.RegisterDefaultSystem(static () => new GuiSystem());
#pragma warning restore CA2255
}
