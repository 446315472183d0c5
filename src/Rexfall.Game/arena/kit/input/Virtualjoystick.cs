using Rexfall.Engine.UI;

namespace Rexfall.Game.Arena;

/// <summary>
/// The on-screen movement stick: dragging inside its background moves the knob and gives a direction of
/// length at most 1; letting go centres it. With the knob at rest it reports the game-pad's left stick.
/// </summary>
public sealed class Virtualjoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Image? Bgimage, Joystickimage;

    /// <summary>x horizontal, z vertical.</summary>
    public Vector3 inputvector;

    public InputControl? PlayerInputControlref;

    protected override void Start()
    {
        Bgimage ??= GetComponent<Image>();
        if (Joystickimage?.GetComponent<RectTransform>() is { } knob) knob.anchoredPosition = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Bgimage?.GetComponent<RectTransform>() is not { } bg) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(bg, eventData.position, out var local)) return;
        var size = bg.rect.size;
        float px = local.X / size.X, py = local.Y / size.Y;
        // The background's pivot sits at its right-bottom corner, as the formula expects.
        var v = new Vector3(px * 2f + 1f, 0f, py * 2f - 1f);
        if (v.Length() > 1f) v = Vector3.Normalize(v);
        inputvector = v;
        if (Joystickimage?.GetComponent<RectTransform>() is { } knob) knob.anchoredPosition = new Vector2(v.X * size.X / 2f, v.Z * size.Y / 2f);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        OnDrag(eventData);
        MouseOrbitImproved.StoreFingerId();
        if (PlayerInputControlref is { } input)
        {
            input.Continuousrun = false;
            if (input.FPSPlayerComponent is KitPlayer kit) kit.walker.continuousRun = false;
        }
        PlayerUIControlls.Obj?.ContinuesRun_HideOrShow(false);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        inputvector = Vector3.Zero;
        if (Joystickimage?.GetComponent<RectTransform>() is { } knob) knob.anchoredPosition = Vector2.Zero;
        MouseOrbitImproved.Fingerid = -1;
    }

    public float Horizontal() => inputvector.X != 0f ? inputvector.X : Input.GetAxis("Joystick Move X");

    public float Vertical() => inputvector.Z != 0f ? inputvector.Z : Input.GetAxis("Joystick Move Y");
}
