/*
 * Gives a page its light, sun and floor, scaled to the size of what is shown. Page builders call
 * Apply before placing models, and the sun and floor hang under the page's root so that they leave
 * with it.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>The neutral light the gallery shows models in: warm sun, soft sky, a plain floor.</summary>
static class GalleryStudio
{
    /// <summary>
    /// The size must be above zero, as it is a divisor. A size of 20 gives shadows out to 80 and a
    /// floor 240 wide.
    /// </summary>
    public static void Apply(Transform root, float size, Color? floor = null)
    {
        new SceneLook(
            new Color(0.55f, 0.60f, 0.70f), new Color(0.38f, 0.34f, 0.28f), 0.85f,
            new Color(0.33f, 0.52f, 0.78f), new Color(0.93f, 0.86f, 0.72f), new Color(0.62f, 0.60f, 0.52f),
            new Color(0.90f, 0.84f, 0.74f), 0.08f / size).Apply();
        RenderSettings.shadowDistance = size * 4f;
        var sun = new GameObject("Gallery Sun");
        sun.transform.SetParent(root, false);
        sun.transform.rotation = QuaternionX.Euler(45f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1.0f, 0.92f, 0.8f);
        light.intensity = 1.05f;
        RenderSettings.sun = light;
        var ground = new GameObject("Gallery Floor");
        ground.transform.SetParent(root, false);
        var c = floor ?? new Color(0.56f, 0.6f, 0.46f);
        ground.AddComponent<MeshRenderer>().mesh = PlaneMesh.Create(new Vector2(size * 12f, size * 12f), 4, 1f, (Color32)c);
    }
}
