/*
 * Open waits for the scheduler's delay, then showMenuAd reveals the page, fades the picture in and
 * pops the close button. The picture arrives separately: SetMenuAdTexture takes the sprite held by
 * AdManager, and FitToPicture sizes the image, its frame and the close button's place to it.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>The menu ad picture pop-up, fed by the category document; shown at most once per run.</summary>
public sealed class MenuAdPage : Behaviour
{
    public static MenuAdPage? instance;

    static MenuAdPage() => StaticReset.Register(() => instance = null);

    public GameObject? Page;
    public Image? MenuAdImg;
    public GameObject? CloseBtn;

    public bool IsOpen => Page is not null && Page.activeSelf;

    protected override void Awake()
    {
        instance = this;
        Page?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Open()
    {
        float delay = AdManager.instance?.menuAdDelay ?? 1f;
        // The method is found by its name as text, so renaming showMenuAd means changing this
        // string too.
        Invoke("showMenuAd", delay);
    }

    void showMenuAd()
    {
        Page?.SetActive(true);
        if (MenuAdImg is not null)
        {
            // Alpha drops to 0 here so the picture is not seen at full strength before the tween's
            // first update.
            MenuAdImg.color = MenuAdImg.color with { a = 0f };
            var img = MenuAdImg;
            Tween.ValueTo(img.gameObject, Tween.Hash("from", 0f, "to", 1f, "time", 1f, "ignoretimescale", true,
                "onupdate", (Action<float>)(a => img.color = img.color with { a = a })));
        }
        if (CloseBtn is not null) UiKit.PopButton(CloseBtn, 0.4f, 2.5f);
    }

    public void SetMenuAdTexture()
    {
        if (MenuAdImg is null || AdManager.instance?.menuAdImg is not { } sprite) return;
        MenuAdImg.sprite = sprite;
        FitToPicture(sprite);
    }

    /// <summary>Shapes the picture and its frame to the picture's proportions, within 1216 × 684 canvas units.</summary>
    void FitToPicture(Sprite sprite)
    {
        // Max keeps a sprite of zero height from dividing by zero. A picture at least as wide as
        // 1216:684 fills the width, a narrower one the height: 2000 × 1000 gives 1216 × 608, and
        // 500 × 500 gives 684 × 684 with a 700 × 700 frame and the close button at (326, 326).
        float aspect = sprite.rect.width / Mathf.Max(1f, sprite.rect.height);
        var size = aspect >= 1216f / 684f ? new Vector2(1216f, 1216f / aspect) : new Vector2(684f * aspect, 684f);
        MenuAdImg!.rectTransform.sizeDelta = size;
        if (MenuAdImg.transform.parent?.GetComponent<RectTransform>() is { } frame) frame.sizeDelta = size + new Vector2(16f, 16f);
        if (CloseBtn?.GetComponent<RectTransform>() is { } close) close.anchoredPosition = new Vector2(size.X / 2f - 16f, size.Y / 2f - 16f);
    }

    public void MenuAdClick()
    {
        string link = AdManager.instance?.MenuAdLinkTo ?? "";
        Debug.Log("MenuAdLink=" + link);
        Application.OpenURL(link);
        Close();
    }

    public void Close() => Page?.SetActive(false);
}
