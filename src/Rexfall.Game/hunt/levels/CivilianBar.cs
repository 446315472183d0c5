using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;

namespace Rexfall.Game.Hunt;

/// <summary>
/// Keeps a civilian's health bar over their head on screen while the mission is played, and hides it
/// when they are behind the camera or out of the picture.
/// </summary>
public sealed class CivilianBar : Behaviour
{
    public Transform? target;
    public RectTransform? bar;
    public float height = 2.3f;

    Canvas? canvas;

    protected override void LateUpdate()
    {
        if (bar is null) return;
        var cam = Camera.main;
        bool show = target is not null && target && cam is not null && GameManager.IsPlaying;
        Vector3 screen = default;
        if (show)
        {
            screen = cam!.WorldToScreenPoint(target!.position + new Vector3(0, height, 0));
            show = screen.Z > 0.5f && screen.X >= 0 && screen.Y >= 0 && screen.X <= Screen.width && screen.Y <= Screen.height;
        }
        if (bar.gameObject.activeSelf != show) bar.gameObject.SetActive(show);
        if (!show) return;
        canvas ??= bar.GetComponentInParent<Canvas>();
        float scale = canvas?.scaleFactor is > 0f and var s ? s : 1f;
        bar.anchoredPosition = new Vector2(screen.X / scale, screen.Y / scale);
    }
}
