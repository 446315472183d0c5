using System.Numerics;
using Rexfall.Engine.UI;

namespace Rexfall.Engine;

/// <summary>
/// Immediate-mode GUI for tool panels, called from a behaviour's OnGUI. Rectangles are screen pixels with
/// the origin at the top-left (x right, y down). <see cref="color"/> tints everything drawn after it,
/// <see cref="backgroundColor"/> the backgrounds, <see cref="contentColor"/> the texts; all three go back
/// to white at the start of every pass. Boxes and controls keep pointer presses from reaching canvases
/// and the world (see <see cref="EventSystem.IsPointerOverGameObject()"/>).
/// </summary>
public static class GUI
{
    public static Color color { get; set; } = Color.white;
    public static Color backgroundColor { get; set; } = Color.white;
    public static Color contentColor { get; set; } = Color.white;

    /// <summary>When false, controls draw faded and ignore the pointer.</summary>
    public static bool enabled { get; set; } = true;

    static bool reportedOutside;

    internal static void ResetState()
    {
        color = backgroundColor = contentColor = Color.white;
        enabled = true;
        GUILayout.ResetState();
    }

    static GuiSystem? Pass()
    {
        var gui = GuiSystem.active;
        if (gui is null && !reportedOutside)
        {
            reportedOutside = true;
            Debug.LogError("GUI functions can only be called from inside OnGUI.");
        }
        return gui;
    }

    /// <summary>A panel with a title centred along its top edge.</summary>
    public static void Box(Rect position, string text)
    {
        var gui = Pass();
        if (gui is null) return;
        gui.Block(position);
        Fill(gui, position, GuiSkin.Box, GuiSkin.BoxRadius);
        if (!string.IsNullOrEmpty(text))
            Write(gui, new Rect(position.x + 4, position.y + 3, position.width - 8, 18), text, TextAnchor.UpperCenter, GuiSkin.BoxTitle, bold: true);
    }

    public static void Label(Rect position, string text)
    {
        var gui = Pass();
        if (gui is null) return;
        Write(gui, position, text, TextAnchor.UpperLeft, GuiSkin.Text, bold: false);
    }

    /// <summary>True in the pass where the mouse is released over the button it was pressed on.</summary>
    public static bool Button(Rect position, string text)
    {
        var gui = Pass();
        if (gui is null) return false;
        int id = gui.nextControlId++;
        gui.Block(position);
        bool inside = position.Contains(gui.mouse);
        bool clicked = false;
        if (enabled)
        {
            if (gui.mouseDown && inside && !gui.eventUsed)
            {
                gui.hotControl = id;
                gui.eventUsed = true;
            }
            else if (gui.hotControl == id && gui.mouseUp)
            {
                gui.hotControl = 0;
                clicked = inside;
                gui.eventUsed = true;
            }
        }
        bool held = gui.hotControl == id;
        bool hover = enabled && inside && (gui.hotControl == 0 || held);
        var face = held && inside ? GuiSkin.ButtonActive : hover ? GuiSkin.ButtonHover : GuiSkin.Button;
        Fill(gui, position, GuiSkin.ButtonEdge, GuiSkin.ControlRadius);
        Fill(gui, Inset(position, 1), face, GuiSkin.ControlRadius - 1);
        Write(gui, position, text, TextAnchor.MiddleCenter, GuiSkin.Text, bold: false);
        return clicked;
    }

    /// <summary>A button that flips <paramref name="value"/> and shows it with a check box.</summary>
    public static bool Toggle(Rect position, bool value, string text)
    {
        var box = new Rect(position.x, position.y + (position.height - 14) / 2, 14, 14);
        if (Button(new Rect(position.x, position.y, position.width, position.height), "")) value = !value;
        var gui = GuiSystem.active;
        if (gui is null) return value;
        Fill(gui, box, GuiSkin.Track, 3);
        if (value) Fill(gui, Inset(box, 3), GuiSkin.TrackFill, 2);
        Write(gui, new Rect(position.x + 20, position.y, position.width - 20, position.height), text, TextAnchor.MiddleLeft, GuiSkin.Text, bold: false);
        return value;
    }

    /// <summary>A slider from <paramref name="leftValue"/> to <paramref name="rightValue"/>; drag the thumb or press the track.</summary>
    public static float HorizontalSlider(Rect position, float value, float leftValue, float rightValue)
    {
        var gui = Pass();
        if (gui is null) return value;
        int id = gui.nextControlId++;
        gui.Block(position);
        bool inside = position.Contains(gui.mouse);
        const float thumbWidth = 12f;
        float span = rightValue - leftValue;
        if (enabled)
        {
            if (gui.mouseDown && inside && !gui.eventUsed)
            {
                gui.hotControl = id;
                gui.eventUsed = true;
            }
            if (gui.hotControl == id)
            {
                float usable = MathF.Max(1f, position.width - thumbWidth);
                float t = Math.Clamp((gui.mouse.X - position.x - thumbWidth / 2) / usable, 0f, 1f);
                value = leftValue + span * t;
                if (gui.mouseUp || !gui.mouseHeld) gui.hotControl = 0;
            }
        }
        float k = span == 0 ? 0 : Math.Clamp((value - leftValue) / span, 0f, 1f);
        var track = new Rect(position.x, position.y + position.height / 2 - 3, position.width, 6);
        Fill(gui, track, GuiSkin.Track, 3);
        float thumbX = position.x + (position.width - thumbWidth) * k;
        Fill(gui, new Rect(track.x, track.y, thumbX - track.x + thumbWidth / 2, track.height), GuiSkin.TrackFill, 3);
        bool hot = gui.hotControl == id || (inside && gui.hotControl == 0 && enabled);
        Fill(gui, new Rect(thumbX, position.y + position.height / 2 - 8, thumbWidth, 16), hot ? GuiSkin.ThumbHover : GuiSkin.Thumb, 3);
        return value;
    }

    static Rect Inset(Rect r, float by) => new(r.x + by, r.y + by, MathF.Max(0, r.width - 2 * by), MathF.Max(0, r.height - 2 * by));

    static Color Faded(Color c) => enabled ? c : new Color(c.r, c.g, c.b, c.a * 0.5f);

    /// <summary>Top-left pixel rect to the draw list's bottom-left pixels.</summary>
    static Rect ToScreen(GuiSystem gui, Rect r) => new(r.x, gui.screenHeight - r.y - r.height, r.width, r.height);

    static void Fill(GuiSystem gui, Rect r, Color skin, float radius)
    {
        if (r.width <= 0 || r.height <= 0) return;
        var cmd = gui.drawList.Next(UIDrawKind.Image);
        cmd.ToScreen = Matrix3x2.Identity;
        cmd.LocalRect = ToScreen(gui, r);
        cmd.Color = Faded(skin * color * backgroundColor);
        cmd.CornerRadius = MathF.Max(0, radius);
    }

    static void Write(GuiSystem gui, Rect r, string text, TextAnchor alignment, Color skin, bool bold)
    {
        if (string.IsNullOrEmpty(text)) return;
        var cmd = gui.drawList.Next(UIDrawKind.Text);
        cmd.ToScreen = Matrix3x2.Identity;
        cmd.LocalRect = ToScreen(gui, r);
        cmd.Color = Faded(skin * color * contentColor);
        cmd.Text = text;
        cmd.Font = Font.Default;
        cmd.FontSize = GuiSkin.FontSize;
        cmd.Bold = bold;
        cmd.Alignment = alignment;
        cmd.Wrap = false;
    }
}
