/*
 * Publishes the scene's effect templates through the static Obj, which KitArenaExtras checks
 * before creating an instance.
 */
namespace Rexfall.Game.Arena;

/// <summary>Scene data: the effect templates weapons spawn (smoke, impacts by surface, water, tracers).</summary>
public sealed class Weaponeffectspoolcontainer : Behaviour
{
    public static Weaponeffectspoolcontainer? Obj;

    static Weaponeffectspoolcontainer() => StaticReset.Register(() => Obj = null);

    public GameObject? Barrelsmoke, Muzzlesmoke, Explosion, Impact_Water, Impact_Dirt, Impact_Wood, Impact_Metal, Impact_Stone,
        Impact_Flest, Impact_Glass, WaterSplash, Impact_SnowWood, WaterRipple, WaterTrail, Waterbubbles, Npctracer, Playertracer,
        Underwatertracer;

    protected override void Awake() => Obj = this;

    protected override void OnDestroy()
    {
        // Only the published instance clears Obj: if a second one woke later, destroying the first
        // leaves the second in place.
        if (Obj == this) Obj = null;
    }
}
