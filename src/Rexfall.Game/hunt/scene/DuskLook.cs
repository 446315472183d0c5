
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>
/// Turns a world's daylight into dusk: a low orange sun, a deep sky fading to a glowing horizon, warm
/// haze and dimmer fill light. Derived from the world's own palette, so snow, forest and desert keep their feel.
/// </summary>
public static class DuskLook
{
    static readonly Color Ember = new(1f, 0.52f, 0.26f);
    static readonly Color Night = new(0.10f, 0.12f, 0.26f);
    static readonly Color Haze = new(0.62f, 0.42f, 0.36f);

    public static SceneLook For(WorldPalette p) => new(
        Color.Lerp(p.AmbientSky, Night, 0.45f), Color.Lerp(p.AmbientGround, Haze, 0.35f) * 0.8f, 0.85f,
        Color.Lerp(p.SkyTop, Night, 0.65f), Color.Lerp(p.SkyHorizon, Ember, 0.6f), Color.Lerp(p.SkyGround, Haze, 0.5f) * 0.55f,
        Color.Lerp(p.Fog, Haze, 0.55f), p.FogDensity * 1.25f);

    public static void Apply(WorldBuild world)
    {
        var p = world.Palette;
        For(p).Apply();
        var sun = world.Sun;
        sun.color = Color.Lerp(p.Sun, Ember, 0.7f);
        sun.intensity = p.SunIntensity * 0.7f;
        // Low in the sky, and round to the far side so long shadows reach towards the hunter.
        sun.transform.rotation = QuaternionX.Euler(9f, p.SunAngles.Y + 150f, 0f);
        sun.shadowStrength = 0.5f;
    }
}
