using Rexfall.Engine.UI;

namespace Rexfall.Game.Frontend;

/// <summary>
/// A customisation store page: it caches its canvas, scaler and raycaster and switches the three
/// together, so hidden pages keep their objects and state.
/// </summary>
public abstract class OutfitStorePage : Behaviour
{
    Canvas? canvas;
    CanvasScaler? scaler;
    GraphicRaycaster? raycaster;

    /// <summary>True while the page is drawn and takes clicks.</summary>
    public bool Shown { get; private set; }

    protected override void Awake() => CacheCanvas();

    protected void CacheCanvas()
    {
        canvas ??= GetComponent<Canvas>();
        scaler ??= GetComponent<CanvasScaler>();
        raycaster ??= GetComponent<GraphicRaycaster>();
    }

    public void SetShown(bool shown)
    {
        CacheCanvas();
        Shown = shown;
        if (canvas is null) { gameObject.SetActive(shown); return; }
        gameObject.SetActive(true);
        canvas.enabled = shown;
        if (scaler is not null) scaler.enabled = shown;
        if (raycaster is not null) raycaster.enabled = shown;
    }
}
