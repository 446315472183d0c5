namespace Rexfall.Game;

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
        Mix(p.AmbientSky, Night, 0.45f), Mix(p.AmbientGround, Haze, 0.35f) * 0.8f, 0.85f,
        Mix(p.SkyTop, Night, 0.65f), Mix(p.SkyHorizon, Ember, 0.6f), Mix(p.SkyGround, Haze, 0.5f) * 0.55f,
        Mix(p.Fog, Haze, 0.55f), p.FogDensity * 1.25f);

    public static void Apply(WorldBuild world)
    {
        var p = world.Palette;
        For(p).Apply();
        var sun = world.Sun;
        sun.color = Mix(p.Sun, Ember, 0.7f);
        sun.intensity = p.SunIntensity * 0.7f;
        // Low in the sky, and round to the far side so long shadows reach towards the hunter.
        sun.transform.rotation = QuaternionX.Euler(9f, p.SunAngles.Y + 150f, 0f);
        sun.shadowStrength = 0.5f;
    }

    static Color Mix(Color a, Color b, float t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);
}
