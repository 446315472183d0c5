
using Rexfall.Engine.Tweens;
using Rexfall.Game.Art;
using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

public sealed partial class UpgradeManager
{
    /// <summary>Buys the shown gun with hunt coins when the balance reaches its cost.</summary>
    public void PurchaseCheck()
    {
        bool sniper = SniperKind;
        var costs = sniper ? mi_SniperCost : mi_AssaultCost;
        int n = mi_GunID;
        if (n < 1 || n > costs.Count || IsOwned(n)) return;
        int cost = costs[n - 1];
        if (StaticVariables.mi_TotalCoins < cost)
        {
            if (Text_HuntCoins is not null) Tween.PunchScale(Text_HuntCoins.gameObject, new Vector3(0.25f, 0.25f, 0f), 0.5f);
            return;
        }
        Debug.Log("---- Purchase  Success");
        StaticVariables.mi_TotalCoins -= cost;
        Unlock(n);
        Sound_Manager.Play(SoundNames.GunUnlocked);
        Check_GunAvailability();
        if (sniper && mg_WarnPanel is { activeSelf: true }) mg_WarnPanel.SetActive(false);
    }

    /// <summary>The video-channel reward: gun 2 of the current kind.</summary>
    public void OnYoutube()
    {
        Unlock(2);
        if (mg_WarnPanel is { activeSelf: true }) mg_WarnPanel.SetActive(false);
        Check_GunAvailability();
    }

    /// <summary>The upgrade a level recommends: (sniper kind, gun number, message), or null.</summary>
    public static (bool Sniper, int Gun, string Message)? Recommendation(int level) => level switch
    {
        3 => (true, 2, WarnXRay),
        11 => (true, 3, WarnSniper),
        6 => (false, 2, WarnAssault),
        8 => (false, 3, WarnAssault),
        _ => null,
    };

    /// <summary>Warns when the selected hunt level recommends a gun the player lacks.</summary>
    public void Check_Warn()
    {
        if (Recommendation(StaticVariables.mi_CurrentLevel) is not { } rec)
        {
            mg_WarnPanel?.SetActive(false);
            return;
        }
        string owned = rec.Sniper ? StaticVariables.strUnlockedSnipers : StaticVariables.strUnlockedAssaults;
        bool lacking = !UnlockString.IsOwned(owned, rec.Gun - 1);
        mg_WarnPanel?.SetActive(lacking);
        if (lacking && Text_Warnmsg is not null) Text_Warnmsg.text = rec.Message;
    }
}
