using System.Numerics;

namespace Rexfall.Engine.UI;

/// <summary>
/// Stacks its active children top to bottom, each keeping its own height, stretched across the width
/// inside <see cref="padding"/>, with <see cref="spacing"/> between them. With
/// <see cref="fitHeightToContent"/> it also sets its own height to hold them all (the content of a
/// scroll list). Applied every frame before the interface is laid out.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class VerticalLayoutGroup : Behaviour
{
    internal static readonly List<VerticalLayoutGroup> live = new();
    static VerticalLayoutGroup() => StaticReset.Register(() => live.Clear());

    public float spacing { get; set; } = 8f;

    /// <summary>Left, right, top and bottom margins in canvas units.</summary>
    public Vector4 padding { get; set; } = new(0, 0, 0, 0);

    public bool fitHeightToContent { get; set; } = true;

    protected override void OnEnable() => live.Add(this);

    protected override void OnDisable() => live.Remove(this);

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        float left = padding.X, right = padding.Y, top = padding.Z, bottom = padding.W;
        float y = top;
        int placed = 0;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeSelf || child.GetComponent<RectTransform>() is not { } rt) continue;
            if (placed++ > 0) y += spacing;
            float h = rt.sizeDelta.Y;
            rt.anchorMin = new Vector2(0, 1);
            rt.anchorMax = new Vector2(1, 1);
            rt.pivot = new Vector2(0.5f, 1);
            rt.sizeDelta = new Vector2(-(left + right), h);
            rt.anchoredPosition = new Vector2((left - right) / 2f, -y);
            y += h;
        }
        if (!fitHeightToContent) return;
        var own = GetComponent<RectTransform>()!;
        float height = y + bottom;
        var parentSize = own.ParentRectTransform()?.rect.size ?? Vector2.Zero;
        own.sizeDelta = new Vector2(own.sizeDelta.X, height - parentSize.Y * (own.anchorMax.Y - own.anchorMin.Y));
    }

    internal static void ApplyAll()
    {
        for (int i = 0; i < live.Count; i++) live[i].Apply();
    }
}
