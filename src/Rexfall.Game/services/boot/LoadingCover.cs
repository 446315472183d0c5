using Rexfall.Engine.UI;

namespace Rexfall.Game.Services;

/// <summary>Animates the start-up cover while it shows: the spinner turns and the dots cycle.</summary>
public sealed class LoadingCover : Behaviour
{
    public RectTransform? spinner;
    public Text? status;
    float timer;
    int dots;

    protected override void Update()
    {
        if (spinner is not null) spinner.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Time.unscaledTime * 4f);
        timer += Time.unscaledDeltaTime;
        if (timer < 0.35f) return;
        timer = 0f;
        dots = (dots + 1) % 4;
        if (status is not null) status.text = "Loading" + new string('.', dots);
    }
}
