using Rexfall.Engine.UI;

namespace Rexfall.Game.Core;

/// <summary>Shows a percentage as a bar: a visible rectangle cut from the full one, a filled image and a label.</summary>
public sealed class LoadingProgressBar : Behaviour
{
    public Rect _TextureCompleteRect;
    public Rect _TextureCurrentRect;

    /// <summary>The value to show, 0..100.</summary>
    public float mf_Percentage;

    /// <summary>The value last drawn.</summary>
    public float f_PercentageVisible = 1f;

    /// <summary>The full rectangle is known.</summary>
    public bool Is_True;

    public Text? LoadingPer;
    public Image? LoadingBar;

    protected override void Start()
    {
        SetBasicRect();
        SetPercentage(0f);
    }

    public void SetPercentage(float percentageToShow)
    {
        float width = Mathf.Clamp(percentageToShow / 100f * _TextureCompleteRect.width, 0f, _TextureCompleteRect.width);
        _TextureCurrentRect = new Rect(0, 0, width, _TextureCompleteRect.height);
    }

    /// <summary>Takes the full rectangle from the bar's place on screen.</summary>
    public void SetBasicRect()
    {
        var rect = (LoadingBar is not null ? LoadingBar.rectTransform : GetComponent<RectTransform>())?.screenRect;
        if (rect is not { } r) return;
        _TextureCompleteRect = r;
        _TextureCurrentRect = r;
        Is_True = true;
    }

    protected override void Update()
    {
        if (mf_Percentage != f_PercentageVisible && Is_True)
        {
            SetPercentage(mf_Percentage);
            f_PercentageVisible = mf_Percentage;
        }
        if (LoadingPer is not null) LoadingPer.text = "Loading... " + (int)mf_Percentage + "%";
        if (LoadingBar is not null) LoadingBar.fillAmount = mf_Percentage / 100f;
    }
}
