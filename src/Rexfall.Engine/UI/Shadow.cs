using System.Numerics;

namespace Rexfall.Engine.UI;

/// <summary>
/// A soft drop shadow under the element: a few stacked rounded rectangles, offset by
/// <see cref="effectDistance"/> and spread by <see cref="softness"/> (canvas units). Add it before the
/// element's image so it draws underneath. Never a pointer target.
/// </summary>
public sealed class Shadow : Graphic
{
    public Shadow()
    {
        color = new Color(0f, 0f, 0f, 0.28f);
        raycastTarget = false;
    }

    /// <summary>Offset of the shadow (x right, y up).</summary>
    public Vector2 effectDistance { get; set; } = new(0, -4);

    public float softness { get; set; } = 10f;

    /// <summary>Corner radius of the shape casting the shadow.</summary>
    public float cornerRadius { get; set; } = 12f;

    const int Layers = 4;

    internal override void Emit(UIDrawList list, in Rect rect, in Matrix3x2 toScreen, float alpha)
    {
        var c = EffectiveColor(alpha);
        if (c.a <= 0f) return;
        // Outer layers are wide and faint, inner ones tight; together they read as a blurred edge.
        for (int i = 0; i < Layers; i++)
        {
            float spread = softness * (1f - i / (float)Layers);
            var r = new Rect(rect.x + effectDistance.X - spread * 0.5f, rect.y + effectDistance.Y - spread * 0.5f,
                rect.width + spread, rect.height + spread);
            var cmd = list.Next(UIDrawKind.Image);
            cmd.ToScreen = toScreen;
            cmd.LocalRect = r;
            cmd.Color = new Color(c.r, c.g, c.b, c.a / Layers * 1.6f);
            cmd.CornerRadius = cornerRadius + spread * 0.5f;
        }
    }
}
