namespace Rexfall.Engine;

/// <summary>
/// Auto-placed GUI controls: each call takes the next row of the current area (the whole screen unless
/// <see cref="BeginArea"/> named one), <see cref="LineHeight"/> pixels tall with <see cref="Spacing"/>
/// between rows.
/// </summary>
public static class GUILayout
{
    public const float LineHeight = 20f;
    public const float Spacing = 4f;

    static Rect area;
    static float cursorY;
    static bool inArea;

    internal static void ResetState()
    {
        inArea = false;
        area = new Rect(0, 0, Screen.width, Screen.height);
        cursorY = 0;
    }

    /// <summary>Starts placing rows inside <paramref name="screenRect"/> (top-left pixels).</summary>
    public static void BeginArea(Rect screenRect)
    {
        area = screenRect;
        cursorY = screenRect.y;
        inArea = true;
    }

    public static void EndArea()
    {
        if (!inArea) Debug.LogError("GUILayout.EndArea without a BeginArea.");
        ResetState();
    }

    static Rect Next(float height)
    {
        var r = new Rect(area.x, cursorY, area.width, height);
        cursorY += height + Spacing;
        return r;
    }

    public static void Space(float pixels) => cursorY += pixels;

    public static void Box(string text, float height = LineHeight * 2) => GUI.Box(Next(height), text);

    public static void Label(string text) => GUI.Label(Next(LineHeight), text);

    public static bool Button(string text) => GUI.Button(Next(LineHeight), text);

    public static bool Toggle(bool value, string text) => GUI.Toggle(Next(LineHeight), value, text);

    public static float HorizontalSlider(float value, float leftValue, float rightValue) =>
        GUI.HorizontalSlider(Next(LineHeight), value, leftValue, rightValue);
}
