namespace Rexfall.Game;

/// <summary>
/// The hunter's gun in a mission: sniper (scope, zoom slider, X-ray scope) or assault (zoom button).
/// Aims with the mouse and fires a visible bullet that the bullet camera follows.
/// </summary>
public sealed class HunterWeapon : Behaviour
{
    public static HunterWeapon? _instance;

    static HunterWeapon() => StaticReset.Register(() => _instance = null);

    /// <summary>1 sniper, 2 assault (the profile's gun type).</summary>
    public int gunType = StaticVariables.GunTypeSniper;

    /// <summary>The hunter's eye camera (carries the red, X-ray and bleeding filters).</summary>
    public Camera? aimCamera;

    /// <summary>Zoom 0 (widest) .. 1 (tightest).</summary>
    public float zoom;

    public void Fire() => throw new NotImplementedException();
    public void SetZoom(float t) => throw new NotImplementedException();
    public void ToggleZoom() => throw new NotImplementedException();
    public void ToggleXRay() => throw new NotImplementedException();

    /// <summary>Puts the hunter on a stand (a wave's player position), keeping the aim level.</summary>
    public void MoveTo(Transform stand) => throw new NotImplementedException();
}
