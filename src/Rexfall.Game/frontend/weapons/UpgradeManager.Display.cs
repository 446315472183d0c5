/*
 * Contains the display half of UpgradeManager: panel switching and everything shown about the
 * selected gun. Dispaly_Gun swaps the model, then calls Assign_GunDetails for the figures and
 * Check_GunAvailability for the buttons. These methods choose between the sniper and assault sets
 * by SniperKind and share mi_GunID, which counts from 1 while the lists count from 0.
 */
using System.Collections;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

public sealed partial class UpgradeManager
{
    /// <summary>Scale the shown gun grows to.</summary>
    public const float ShownScale = 0.7f;

    /// <summary>Tweens every panel out, then brings panel <paramref name="page"/> in.</summary>
    IEnumerator SwitchPage(int page)
    {
        // Runs as a coroutine: the panels go after 0.1 s and the new one comes 0.15 s later.
        yield return new WaitForSeconds(0.1f);
        foreach (var panel in mg_UIObjs)
        {
            panel.GetComponent<PageAnimHandler>()?.Call_TweenOut();
            panel.transform.localScale = Vector3.Zero;
        }
        yield return new WaitForSeconds(0.15f);
        // Checked only after the panels are gone, so a page number out of range leaves them all
        // hidden.
        if (page < 0 || page >= mg_UIObjs.Count) yield break;
        mg_UIObjs[page].transform.localScale = Vector3.One;
        mg_UIObjs[page].GetComponent<PageAnimHandler>()?.Call_TweenIn();
    }

    /// <summary>
    /// Kind and gun number are read after the delay, so a selection changed during the wait is the
    /// one displayed.
    /// </summary>
    public IEnumerator Dispaly_Gun(float delay)
    {
        yield return new WaitForSeconds(delay);
        bool sniper = SniperKind;
        var models = sniper ? mg_SniperGuns : mg_AssaultGuns;
        foreach (var model in models)
        {
            // Stops a grow tween still running from an earlier selection, which could otherwise go
            // on scaling a model that has just been hidden.
            Tween.Stop(model);
            model.SetActive(false);
            model.transform.localScale = Vector3.Zero;
        }
        // Gun 1 is models[0]. A number outside the list leaves the kind's models hidden, though
        // the buttons and details below are still processed.
        if (mi_GunID >= 1 && mi_GunID <= models.Count)
        {
            var shown = models[mi_GunID - 1];
            shown.SetActive(true);
            Tween.ScaleTo(shown, Tween.Hash("scale", new Vector3(ShownScale, ShownScale, ShownScale), "time", 0.5f, "easetype", EaseType.Spring));
        }
        // Touched only for snipers, and switched off for the first one. The next and previous
        // buttons then disappear at the ends of the list: with five guns, gun 5 has no next and
        // gun 1 no previous.
        if (sniper) mg_XRay?.SetActive(mi_GunID != 1);
        (sniper ? mg_BtnNextS : mg_BtnNextA)?.SetActive(mi_GunID < models.Count);
        (sniper ? mg_BtnPrevS : mg_BtnPrevA)?.SetActive(mi_GunID > 1);
        // Waits as long as the grow tween lasts, so the check comes when the model has reached its
        // size.
        Invoke(nameof(Check_Warn), 0.5f);
        Assign_GunDetails();
        Check_GunAvailability();
    }

    /// <summary>
    /// Fills the texts and bars for the shown gun. Only the names list is range-checked, so the
    /// four figure lists of a kind must be at least as long as its names.
    /// </summary>
    public void Assign_GunDetails()
    {
        bool sniper = SniperKind;
        int i = mi_GunID - 1;
        var names = sniper ? ms_SniperGunNames : ms_Assault_GunNames;
        if (i < 0 || i >= names.Count) return;
        var accuracy = sniper ? mf_SniperAccuracy : mf_AssaultAccuracy;
        var fireRate = sniper ? mf_SniperFireRate : mf_AssaultFireRate;
        var reload = sniper ? mf_SniperReloadTime : mf_AssaultReloadTime;
        var magazine = sniper ? mf_SniperMagazine : mf_AssaultMagazine;

        SetText(sniper ? Text_SniperGunName : Text_AssaultGunName, names[i]);
        SetText(sniper ? Text_SniperAccuracy : Text_AssaultAccuracy, Number(accuracy[i]) + " %");
        SetText(sniper ? Text_SniperFireRate : Text_AssaultFireRate, Number(fireRate[i]) + " %");
        SetText(sniper ? Text_SniperReloadTime : Text_AssaultReloadTime, Number(reload[i]) + "s");
        SetText(sniper ? Text_SniperMagazine : Text_AssaultMagazine, magazine[i].ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Accuracy and fire rate are percentages, so 85 fills 0.85 of the bar.
        SetFill(sniper ? im_SniperAccuracy : im_AssaultAccuracy, accuracy[i] / 100f);
        SetFill(sniper ? im_SniperFireRate : im_AssaultFireRate, fireRate[i] / 100f);
        // Against the kind's longest reload and largest magazine, so every gun's bar says where it stands.
        SetFill(sniper ? im_SniperReloadTime : im_AssaultReloadTime, reload[i] / MathF.Max(reload.Max(), 1e-3f));
        // The float cast avoids integer division, which would give 0 for all but the largest
        // magazine: 30 against 90 fills a third. The minimum of 1 prevents dividing by zero when
        // the magazines are all 0.
        SetFill(sniper ? im_SniperMagazine : im_AssaultMagazine, magazine[i] / (float)Math.Max(magazine.Max(), 1));
    }

    /// <summary>Shows the buy or the video-channel button of the shown gun, or neither when it is owned.</summary>
    public void Check_GunAvailability()
    {
        bool sniper = SniperKind;
        var buy = sniper ? mg_BtnBuy_S : mg_BtnBuy_A;
        var channel = sniper ? mg_BtnYoutube_S : mg_BtnYoutube_A;
        var costs = sniper ? mi_SniperCost : mi_AssaultCost;
        if (IsOwned(mi_GunID))
        {
            channel?.SetActive(false);
            buy?.SetActive(false);
        }
        else if (mi_GunID == 2)
        {
            // Gun 2 of either kind is offered through the channel button while not owned, so its
            // entry in the cost list is not displayed.
            channel?.SetActive(true);
            buy?.SetActive(false);
        }
        else
        {
            // A gun with no cost entry still gets the buy button, but the cost text keeps its
            // previous value.
            channel?.SetActive(false);
            buy?.SetActive(true);
            if (mi_GunID - 1 < costs.Count)
                SetText(sniper ? Text_SniperCost : Text_AssaultCost, costs[mi_GunID - 1].ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // Outside the branches, so the coin total is refreshed whichever button is shown.
        SetText(Text_HuntCoins, StaticVariables.mi_TotalCoins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
    }

    static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    /// <summary>
    /// Clamps to the 0 to 1 range of a fill, so a figure of 120 percent shows as a full bar. A bar
    /// that is not assigned is skipped.
    /// </summary>
    static void SetFill(Image? bar, float value)
    {
        if (bar is not null) bar.fillAmount = Mathf.Clamp01(value);
    }
}
