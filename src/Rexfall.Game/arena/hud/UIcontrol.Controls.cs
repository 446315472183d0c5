using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

public sealed partial class UIcontrol
{
    /// <summary>The local player is ready: the nearby list hides, the ground controls show, swimming's hide.</summary>
    public void Enableallbuttons()
    {
        Checkitemscrollview?.SetActive(false);
        EnablePlayerControlsStatus(true);
        EnableSwimmingControlstatus(false);
    }

    public void EnablePlayerControlsStatus(bool v)
    {
        Sniperbtn?.SetActive(v);
        Assaultbtn?.SetActive(v);
        Pistolbutton?.SetActive(v);
        groundHints?.SetActive(v);
        ArenaMatchLinks.GroundControls(v);
    }

    /// <summary>Also called by the water zone on entering (true) and leaving (false) water.</summary>
    public void EnableSwimmingControlstatus(bool v)
    {
        swimHints?.SetActive(v);
        ArenaMatchLinks.SwimControls(v);
    }

    /// <summary>The scope picture, while the camera looks through a scope.</summary>
    public void EnableScopenowStatus(bool s) => Scopeimage?.SetActive(s);

    public bool ScopeShown => Scopeimage is { } scope && scope.activeSelf;

    public void EnableContinuousrunnow() => ArenaMatchLinks.ContinuousRun();

    public void Swimupbuttonfunc() => ArenaMatchLinks.SwimUp();

    public void Swimdownbuttonfunc() => ArenaMatchLinks.SwimDown();

    public void Increasenow() => ChangeSensitivity(1f);

    public void Decreasenow() => ChangeSensitivity(-1f);

    void ChangeSensitivity(float by)
    {
        float value = ArenaMatchLinks.LookSensitivity() + by;
        ArenaMatchLinks.SetLookSensitivity(value);
        if (Cameravalue is not null) Cameravalue.text = value.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>While a weapon is in hand: the rounds left in its magazine.</summary>
    public void CheckAmmonow()
    {
        if (Availableammotext is null || Globalcontainer.mee?.Kit is not { } kit) return;
        if (kit.HeldSlot == WeaponIndexTable.EmptyHandSlot) return;
        Availableammotext.text = HudNumbers.Text(kit.MagazineRounds);
    }

    public void DisablePause() => mg_Pause?.SetActive(false);

    /// <summary>The pause button shows once the first-match tutorial is done.</summary>
    public void EnablePuase()
    {
        if (TutorialHandler.TutoState != 0) mg_Pause?.SetActive(true);
    }

    /// <summary>Giving up: the pause button hides and the match ends on the failed page.</summary>
    public void PauseRetry()
    {
        mg_Pause?.SetActive(false);
        Showlevelfailnow();
    }
}
