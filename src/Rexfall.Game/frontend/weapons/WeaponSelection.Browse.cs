
/*
 * Steps the weapons page from card to card. NextWeapon and previousWeapon stop at the ends, so
 * Browse can assume its step lands on a valid card; it then swaps cards, buttons, arrows and
 * statistics around the change of weaponNum.
 */
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

public sealed partial class WeaponSelection
{
    /// <summary>Where a new card slides in from: the right when going forward, the left going back.</summary>
    public const float NextEnterX = 900f, PreviousEnterX = -500f;

    public void NextWeapon()
    {
        if (weaponNum + 1 >= CardCount) return;
        Browse(+1);
    }

    public void previousWeapon()
    {
        if (weaponNum <= 0) return;
        Browse(-1);
    }

    void Browse(int step)
    {
        Sound_Manager.Play(SoundNames.Button);

        // The old card and its buttons must be put away while weaponNum still points at them.
        Card(weaponNum)?.SetActive(false);
        ScaleButton(BuyButton(weaponNum), 0f, 0f);
        ScaleButton(WatchButton(weaponNum), 0f, 0f);

        weaponNum += step;

        if (Card(weaponNum) is { } card)
        {
            card.SetActive(true);
            SlideIn(card, step > 0 ? NextEnterX : PreviousEnterX);
        }
        ScaleButton(BuyButton(weaponNum), 1f, 0.5f);
        ScaleButton(WatchButton(weaponNum), 1f, 0.7f);

        // Both arrows are shown first, then the one at a reached end is hidden: with 16 cards,
        // arriving at index 15 hides Next.
        SetBrowseVisible(NextButton, true);
        SetBrowseVisible(PrevButton, true);
        ShowStats(weaponNum, leadingSpace: step > 0);

        if (step > 0)
        {
            if (weaponNum + 1 >= CardCount) SetBrowseVisible(NextButton, false);
            PlayClip(1);
        }
        else if (weaponNum <= 0) SetBrowseVisible(PrevButton, false);

        setUpDetails();
    }

    static void ScaleButton(GameObject? button, float scale, float delay)
    {
        if (button is null) return;
        Tween.ScaleTo(button, Tween.Hash("scale", new Vector3(scale, scale, 1f), "time", 0.2f, "delay", delay));
    }

    /// <summary>Cards are placed by their rect, so the slide drives the rect's x back to its home.</summary>
    static void SlideIn(GameObject card, float fromX)
    {
        var rect = card.GetComponent<RectTransform>();
        if (rect is null) return;
        // Ends a slide still running on this card, so two tweens do not both drive its x.
        Tween.Stop(card);
        float y = rect.anchoredPosition.Y;
        rect.anchoredPosition = new Vector2(fromX, y);
        // The slide ends at x = 0, so a card's home must be there; y is kept.
        Tween.ValueTo(card, fromX, 0f, TweenDefaults.Time, x => rect.anchoredPosition = new Vector2(x, y));
    }
}
