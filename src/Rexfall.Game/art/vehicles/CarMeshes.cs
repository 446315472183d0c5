/*
 * Assembles a car from simple solids whose sizes all follow from the style's row in Dims and the
 * wheel radius. For looks in the cache first and calls Build on a miss. Build sets the floor, body
 * top and roof heights, then adds the shell, a cabin or roll bars, style extras, lights and wheels
 * to one writer, which becomes a single mesh. Parts overlap on purpose, and small differences in
 * width decide which colour shows.
 */
using System.Collections.Concurrent;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art.Kit;

namespace Rexfall.Game.Art;

/// <summary>
/// Builds a car from its style: a side-profile body, a glass cabin, bumpers, lights and four wheels.
/// Length along +Z (front forward), wheels on the ground at y = 0. Two levels; cached per car.
/// </summary>
static class CarMeshes
{
    /// <summary>
    /// Keyed by car index and level, so two cars with the same index would share a mesh. The result
    /// is shared by its users, and editing it would change them all.
    /// </summary>
    static readonly ConcurrentDictionary<(int, int), Mesh> cache = new();
    static readonly Color32 Glass = new(60, 86, 110, 255), Tyre = new(30, 30, 32, 255), Rim = new(180, 180, 186, 255),
        Lamp = new(250, 240, 200, 255), Tail = new(200, 30, 30, 255);

    /// <summary>
    /// Threads that miss together may both build, but only one mesh is stored and returned to both.
    /// </summary>
    public static Mesh For(CarShape car, int lod) => cache.GetOrAdd((car.Index, lod), _ => Build(car, lod));

    /// <summary>
    /// Outline points are given as length first, then height; swapping them would stand the car on
    /// end.
    /// </summary>
    static Vector2 V(float z, float y) => new(z, y);

    /// <summary>(length, width, body height, cabin start, cabin end, roof height, nose slope) per style.</summary>
    static (float L, float W, float H, float c0, float c1, float roof, float nose) Dims(CarStyle s) => s switch
    {
        CarStyle.Hatchback => (3.6f, 1.65f, 0.75f, -1.55f, 0.45f, 1.45f, 0.25f),
        CarStyle.Sedan => (4.5f, 1.75f, 0.72f, -1.2f, 0.8f, 1.42f, 0.2f),
        CarStyle.Pickup => (5.0f, 1.85f, 0.95f, -0.2f, 1.1f, 1.85f, 0.15f),
        CarStyle.Jeep => (4.0f, 1.8f, 1.0f, -1.6f, 0.6f, 1.95f, 0.1f),
        CarStyle.Sports => (4.3f, 1.85f, 0.6f, -0.9f, 0.6f, 1.12f, 0.3f),
        CarStyle.Muscle => (4.7f, 1.85f, 0.75f, -0.9f, 0.5f, 1.32f, 0.12f),
        CarStyle.Van => (4.8f, 1.9f, 1.0f, -2.2f, 1.5f, 2.1f, 0.35f),
        CarStyle.Buggy => (3.2f, 1.7f, 0.6f, -0.8f, 0.4f, 1.5f, 0.3f),
        CarStyle.Wagon => (4.7f, 1.78f, 0.74f, -2.1f, 0.8f, 1.5f, 0.2f),
        _ => (3.8f, 2.0f, 0.8f, -1.2f, 0.6f, 1.75f, 0.2f),
    };

    static Mesh Build(CarShape car, int lod)
    {
        var w = new LowPolyWriter();
        var (L, W, H, c0, c1, roof, nose) = Dims(car.Style);
        float r = car.WheelRadius;
        // Body heights hang on the wheel radius. For the Scout, floor is 0.32 * 0.75 = 0.24 and
        // top is 0.24 + 0.75 * 0.6 = 0.69.
        float floor = car.Style == CarStyle.Monster ? r * 1.1f : r * 0.75f;
        float top = floor + H * (car.Style == CarStyle.Monster ? 0.8f : 0.6f);
        float f = L * 0.5f, b = -L * 0.5f;
        // This adds zero except for the Monster, whose floor is raised to 1.1 radii. There the
        // roof rises with it by 0.62 * 0.35, about 0.22, which stops the cabin from being
        // squashed.
        roof += floor - r * 0.75f;
        // Body: the lower shell, nose and tail a little tapered.
        w.Slab(new[] { V(b + 0.05f, floor), V(f - 0.1f, floor), V(f, floor + 0.18f), V(f - 0.05f, top - nose * 0.3f), V(f - 0.5f, top), V(b + 0.15f, top), V(b, top - 0.1f) }, 0f, W, car.Paint);
        if (car.Style is CarStyle.Buggy)
        {
            // Open frame: roll bars instead of a cabin.
            foreach (float x in new[] { -W * 0.42f, W * 0.42f })
            {
                // Three tubes per side share their end points, so the bar runs unbroken from the
                // body top, over the roof and back down.
                w.Tube(new Vector3(x, top, c0), new Vector3(x, roof, c0 + 0.3f), 0.04f, 0.04f, 5, car.Trim);
                w.Tube(new Vector3(x, roof, c0 + 0.3f), new Vector3(x, roof - 0.05f, c1), 0.04f, 0.04f, 5, car.Trim);
                w.Tube(new Vector3(x, roof - 0.05f, c1), new Vector3(x, top, c1 + 0.4f), 0.04f, 0.04f, 5, car.Trim);
            }
            w.Tube(new Vector3(-W * 0.42f, roof, c0 + 0.3f), new Vector3(W * 0.42f, roof, c0 + 0.3f), 0.04f, 0.04f, 5, car.Trim);
            w.Box(new Vector3(0, top + 0.25f, c0 + 0.35f), new Vector3(W * 0.7f, 0.5f, 0.12f), new Color32(40, 40, 40, 255));
        }
        else
        {
            // Cabin: a paint-coloured roof over glass sides.
            float lean = car.Style is CarStyle.Sports ? 0.45f : car.Style is CarStyle.Van or CarStyle.Jeep ? 0.08f : 0.3f;
            // The lean pulls the roof's front edge back in full and its rear edge forward by 60
            // percent, giving the windscreen more slope than the rear window.
            var cabin = new[] { V(c0, top), V(c1, top), V(c1 - lean, roof), V(c0 + lean * 0.6f, roof) };
            w.Slab(cabin, 0f, W * 0.86f, car.Paint);
            // Windscreens front and back: the cabin's outline a shade larger, narrower than the roof.
            float g = 0.015f;
            // At 0.74 of the width this slab is hidden inside the 0.86 cabin at the sides and
            // shows only where it sticks out 0.015 at front and rear.
            w.Slab(new[] { V(c0 - g, top + 0.04f), V(c1 + g, top + 0.04f), V(c1 - lean + g, roof - 0.06f), V(c0 + lean * 0.6f - g, roof - 0.06f) }, 0f, W * 0.74f, Glass);
            // Side windows: inset from the cabin's edge, standing just proud of its sides.
            float inset = 0.07f;
            // One hundredth of W wider than the cabin, so on a Sedan the glass stands 1.75 *
            // 0.005, about 0.009, proud on each side. Equal widths would put both surfaces in the
            // same plane.
            w.Slab(new[] { V(c0 + inset, top + 0.06f), V(c1 - inset, top + 0.06f), V(c1 - lean - inset * 0.4f, roof - inset), V(c0 + lean * 0.6f + inset * 0.4f, roof - inset) }, 0f, W * 0.87f, Glass);
            if (lod == 0)
            {
                // Pillars break the glass into windows.
                float mid = (c0 + c1) * 0.5f;
                // Wider again at 0.88, so the paint covers the side glass midway along the cabin.
                w.Block(new Vector3(0, (top + roof) * 0.5f, mid), new Vector3(W * 0.88f, roof - top - 0.04f, 0.09f), 0f, 0f, car.Paint);
            }
            if (car.Style == CarStyle.Pickup) w.Slab(new[] { V(b + 0.1f, top), V(c0 - 0.05f, top), V(c0 - 0.05f, top + 0.3f), V(b + 0.1f, top + 0.3f) }, 0f, W * 0.1f, car.Paint);
        }
        // The bed walls stop 0.1 short of the tail and of the cabin: with b = -2.5 and c0 = -0.2
        // they are 2.1 long, centred at -1.35.
        if (car.Style == CarStyle.Pickup)
            foreach (float x in new[] { -W * 0.45f, W * 0.45f }) w.Box(new Vector3(x, top + 0.15f, (b + c0) * 0.5f), new Vector3(0.06f, 0.3f, c0 - b - 0.2f), car.Paint);
        // The "or" belongs to the pattern and binds before &&, so both styles get the stripe at
        // the near level only. The spare wheel test below works the same way.
        if (car.Style is CarStyle.Muscle or CarStyle.Sports && lod == 0)
            w.Box(new Vector3(0, top + 0.01f, f - 0.9f), new Vector3(0.35f, 0.03f, 1.1f), car.Trim);
        if (car.Style == CarStyle.Sports) w.Box(new Vector3(0, top + 0.25f, b + 0.15f), new Vector3(W * 0.9f, 0.05f, 0.3f), car.Trim);
        // Bumpers and lights.
        w.Box(new Vector3(0, floor + 0.12f, f + 0.02f), new Vector3(W * 0.95f, 0.16f, 0.12f), car.Trim);
        w.Box(new Vector3(0, floor + 0.12f, b - 0.02f), new Vector3(W * 0.95f, 0.16f, 0.12f), car.Trim);
        foreach (float x in new[] { -W * 0.36f, W * 0.36f })
        {
            w.Box(new Vector3(x, top - 0.15f, f - 0.02f), new Vector3(0.28f, 0.12f, 0.06f), Lamp);
            w.Box(new Vector3(x, top - 0.15f, b + 0.02f), new Vector3(0.26f, 0.1f, 0.06f), Tail);
        }
        if (car.Style is CarStyle.Jeep or CarStyle.Monster && lod == 0)
            w.Tube(new Vector3(0, top + 0.1f, b - 0.05f), new Vector3(0, top + 0.1f, b - 0.25f), r * 0.8f, r * 0.8f, 8, Tyre);
        // Wheels, just inside the body's sides.
        int sides = lod == 0 ? 10 : 6;
        // Sets the axles in from the ends by 1.35 radii plus 0.1, so the tyres stay within the
        // body's length. For the Scout that is 1.8 - 0.432 - 0.1 = 1.268.
        float wz = L * 0.5f - r * 1.35f - 0.1f;
        // This is the middle of the tyre, not its outer face. On the Scout it is 0.785, so a 0.24
        // wide tyre spans 0.665 to 0.905 while the body side is at 0.825.
        float outX = W * 0.5f + (car.Style is CarStyle.Buggy or CarStyle.Monster ? 0.15f : -0.04f);
        foreach (float z in new[] { -wz, wz })
            foreach (float s in new[] { -1f, 1f })
            {
                // A hub height equal to the radius rests the tyre on y = 0.
                var hub = new Vector3(s * outX, r, z);
                float tw = car.Style == CarStyle.Monster ? 0.45f : 0.24f;
                w.Tube(hub - new Vector3(s * tw * 0.5f, 0, 0), hub + new Vector3(s * tw * 0.5f, 0, 0), r, r, sides, Tyre);
                // The rim is a thin disc starting at the tyre's outer face; the sign s puts it on
                // the outside on both sides of the car.
                w.Tube(hub + new Vector3(s * tw * 0.5f, 0, 0), hub + new Vector3(s * (tw * 0.5f + 0.01f), 0, 0), r * 0.55f, r * 0.55f, sides, Rim);
            }
        return w.ToMesh($"Car {car.Index} {car.Name} LOD{lod}");
    }
}
