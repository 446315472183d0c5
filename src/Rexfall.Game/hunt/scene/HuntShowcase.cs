using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Hunt;

/// <summary>
/// Developer aid for judging the mission in screenshots: REXFALL_HUNT_SHOW=play|scope|bullet|xray|complete|
/// failed plays the mission up to that moment the way a player would (Play, aim at the nearest target's
/// heart, zoom, fire, ...) and holds it there.
/// </summary>
public sealed class HuntShowcase : Behaviour
{
    public const string Variable = "REXFALL_HUNT_SHOW";

    public enum Moment { Play, Scope, Bullet, XRay, Complete, Failed }

    public Moment moment;

    HuntMarksman? marksman;
    DinoBehaviourHandler? target;
    bool fired, held, gaveUp, shotOnce;
    int step;
    float playSince = -1f;

    /// <summary>Seconds the play area takes to come in and settle.</summary>
    const float SettleSeconds = 1.5f;

    /// <summary>The moment a variable's value names, or null for none (or an unknown name).</summary>
    public static Moment? Parse(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "play" => Moment.Play,
        "scope" => Moment.Scope,
        "bullet" => Moment.Bullet,
        "xray" => Moment.XRay,
        "complete" => Moment.Complete,
        "failed" => Moment.Failed,
        _ => null,
    };

    protected override void Update()
    {
        step++;
        if (held || step < 3) return;
        var hud = InGameUIHandler._instance;
        var weapon = HunterWeapon._instance;
        if (hud is null || weapon is null || GameManager._instance is not { } gm) return;
        if (hud.IsObjectiveShown)
        {
            hud.OnBtnClick("Btn_Play");
            return;
        }
        if (gm.HasEnded || !hud.IsPlayAreaShown) return;
        // Let the play area finish sliding in before anything is held.
        if (playSince < 0f) playSince = Time.unscaledTime;
        if (Time.unscaledTime - playSince < SettleSeconds) return;
        marksman ??= new HuntMarksman(weapon);
        if (moment == Moment.Failed)
        {
            // A player who gives up from the pause panel: the failed page with its reason.
            if (!gaveUp)
            {
                gaveUp = true;
                hud.OnBtnClick("Btn_Pause");
                hud.OnBtnClick("Btn_PauseRetry");
            }
            return;
        }
        if (fired)
        {
            FollowShot(weapon);
            return;
        }
        if (!GameManager.IsPlaying) return;
        if (moment == Moment.Complete && shotOnce)
        {
            // The first target went down to an aimed shot; the rest drop at once so the page comes up soon.
            if (!weapon.bulletBusy && !weapon.followingShot) DropCurrentTargets();
            return;
        }
        if (!weapon.canFire) return;
        // Once picked, a target is kept until it is down: what is in view shifts with the aim itself.
        var next = target && !target!.IsDead ? target : NextTarget(weapon, marksman);
        if (next is null) return;
        if (next != target)
            Debug.Log($"---- Showcase {moment}: {next.name} at {Vector3.Distance(next.transform.position, weapon.transform.position):F0} m, {(marksman.InView(next) ? "in view" : "hidden")}, drawn {next.GetComponentsInChildren<Renderer>().Count(r => r.enabled && r.gameObject.activeInHierarchy)}");
        target = next;
        marksman.Observe(target);
        switch (moment)
        {
            case Moment.Play:
                marksman.TryAim(target, "Heart");
                break;
            case Moment.Scope:
            case Moment.XRay:
                Zoom(weapon, 0.5f);
                marksman.TryAim(target, "Heart");
                if (moment == Moment.XRay && !weapon.xrayOn) weapon.ToggleXRay();
                break;
            case Moment.Bullet:
            case Moment.Complete:
                if (moment == Moment.Bullet) Zoom(weapon, 0.5f);
                if (!marksman.HasRead(target) || marksman.TryAim(target, "Heart") is null) break;
                weapon.Fire();
                fired = moment == Moment.Bullet;
                shotOnce = true;
                break;
        }
    }

    /// <summary>Holds the bullet camera half way along the bullet's flight.</summary>
    void FollowShot(HunterWeapon weapon)
    {
        if (CameraSmoothFollow._instance is not { isCameraMovement: true } follow || follow.target is not { } bullet) return;
        var control = bullet.GetComponent<BulletControl>();
        if (control is null) return;
        float whole = Vector3.Distance(weapon.muzzle?.position ?? weapon.transform.position, control._posToMove);
        float left = Vector3.Distance(bullet.position, control._posToMove);
        if (whole > 0f && left / whole < 0.55f)
        {
            Time.timeScale = 0f;
            held = true;
        }
    }

    static void DropCurrentTargets()
    {
        if (LevelInfo._instance is not { } info) return;
        var list = info.m_PlayerType == LevelInfo.e_PlayerType.Sniper ? info.SniperInfo.mlist_Dinos : info.CurrentWave?.mlist_Dinos;
        if (list is null) return;
        foreach (var dino in list.ToArray())
            while (dino && !dino.IsDead && GameManager.IsPlaying) dino.Apply_Damage(100f, 2);
    }

    static void Zoom(HunterWeapon weapon, float amount)
    {
        if (weapon.isAssault)
        {
            if (!weapon.assaultZoomed) weapon.ToggleZoom();
        }
        else if (Math.Abs(weapon.zoom - amount) > 0.01f)
        {
            weapon.SetZoom(amount);
            if (InGameUIHandler._instance?.ZoomSlider is { } slider) slider.value = amount;
        }
    }

    /// <summary>The nearest living target in view of the wave being played, a grazer before a charger.</summary>
    static DinoBehaviourHandler? NextTarget(HunterWeapon weapon, HuntMarksman marksman)
    {
        if (LevelInfo._instance is not { } info) return null;
        var list = info.m_PlayerType == LevelInfo.e_PlayerType.Sniper ? info.SniperInfo.mlist_Dinos : info.CurrentWave?.mlist_Dinos;
        return list?.Where(d => d && !d.IsDead)
            .OrderBy(d => marksman.InView(d) ? 0 : 1)
            .ThenBy(d => d.m_DinoBehaviour == DinoBehaviourHandler.e_DinoBihaviour.AttacktoPlayer ? 1 : 0)
            .ThenBy(d => Vector3.Distance(d.transform.position, weapon.transform.position)).FirstOrDefault();
    }
}
