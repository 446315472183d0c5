/*
 * Builds five small effect and ammunition meshes by string id and keeps them for reuse. The ids
 * fill a fixed table of lazy entries, so a mesh is built on its first request through For and
 * shared afterwards. Adding an item takes a constant, an entry in Ids and a case in Build.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art.Kit;

namespace Rexfall.Game.Art;

/// <summary>The small things guns throw about: grenade, muzzle flash, shell case, bullet and tracer streak.</summary>
static class GearMeshes
{
    public const string Grenade = "grenade", MuzzleFlash = "muzzleflash", Shell = "shell", Bullet = "bullet", Tracer = "tracer";

    /// <summary>
    /// Must stay above the mesh table, because static initialisers run in textual order and the
    /// table is made from this array.
    /// </summary>
    public static readonly string[] Ids = { Grenade, MuzzleFlash, Shell, Bullet, Tracer };

    static readonly Dictionary<string, Lazy<Mesh>> meshes = Ids.ToDictionary(id => id, id => new Lazy<Mesh>(() => Build(id)));

    /// <summary>
    /// An id outside Ids throws KeyNotFoundException; nothing is built for it.
    /// </summary>
    public static Mesh For(string id) => meshes[id].Value;

    /// <summary>Flash and tracer glow: unlit, see-through.</summary>
    public static bool Glows(string id) => id is MuzzleFlash or Tracer;

    /// <summary>
    /// Runs only for ids from the table, so the default case is reached by the tracer alone. A new
    /// id without its own case would come out as a tracer.
    /// </summary>
    static Mesh Build(string id)
    {
        var w = new LowPolyWriter();
        var brass = new Color32(206, 160, 60, 255);
        switch (id)
        {
            case Grenade:
                w.Ball(Vector3.Zero, new Vector3(0.034f, 0.042f, 0.034f), 8, 6, new Color32(72, 88, 52, 255));
                // Three bands at heights -0.014, 0 and 0.014, with radius 0.036 against the ball's
                // 0.034 so that they stand out from it.
                for (int i = -1; i <= 1; i++) w.Tube(new Vector3(0, i * 0.014f, 0), new Vector3(0, i * 0.014f + 0.004f, 0), 0.036f, 0.036f, 8, new Color32(50, 62, 36, 255), caps: false);
                w.Tube(new Vector3(0, 0.038f, 0), new Vector3(0, 0.058f, 0), 0.012f, 0.012f, 6, new Color32(120, 120, 124, 255));
                w.Block(new Vector3(0.0f, 0.045f, 0.018f), new Vector3(0.01f, 0.05f, 0.012f), 0f, -15f, new Color32(120, 120, 124, 255));
                w.Tube(new Vector3(-0.012f, 0.062f, 0), new Vector3(0.012f, 0.062f, 0), 0.008f, 0.008f, 5, new Color32(180, 180, 186, 255), caps: false);
                break;
            case MuzzleFlash:
                // A star of flat blades round a bright core, along +Z.
                for (int i = 0; i < 5; i++)
                {
                    // Five blades, 72 degrees apart.
                    float a = i * MathF.PI * 2f / 5f;
                    var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                    w.Tri(Vector3.Zero, side * 0.06f + new Vector3(0, 0, 0.03f), new Vector3(0, 0, 0.16f), Vector3.Cross(side, Vector3.UnitZ), new Color32(255, 220, 120, 255));
                    // Same corners as the triangle before but with the opposite normal, so the
                    // blade has a face on both sides, in a deeper orange here.
                    w.Tri(Vector3.Zero, side * 0.06f + new Vector3(0, 0, 0.03f), new Vector3(0, 0, 0.16f), -Vector3.Cross(side, Vector3.UnitZ), new Color32(255, 170, 60, 255));
                }
                w.Ball(new Vector3(0, 0, 0.02f), new Vector3(0.03f, 0.03f, 0.04f), 6, 4, new Color32(255, 250, 210, 255));
                break;
            case Shell:
                w.Tube(Vector3.Zero, new Vector3(0, 0, 0.045f), 0.0065f, 0.006f, 6, brass);
                // The base rim is 0.001 wider in radius than the case, which keeps it visible.
                w.Tube(new Vector3(0, 0, -0.002f), new Vector3(0, 0, 0.002f), 0.0075f, 0.0075f, 6, brass);
                break;
            case Bullet:
                w.Tube(Vector3.Zero, new Vector3(0, 0, 0.03f), 0.0058f, 0.0058f, 6, brass);
                // Starts where the case ends and shrinks to radius zero, forming the point.
                w.Tube(new Vector3(0, 0, 0.03f), new Vector3(0, 0, 0.048f), 0.0058f, 0.0f, 6, new Color32(176, 100, 60, 255));
                break;
            default:
                w.Tube(Vector3.Zero, new Vector3(0, 0, 1.2f), 0.012f, 0.004f, 4, new Color32(255, 230, 150, 255));
                break;
        }
        return w.ToMesh("Gear " + id);
    }
}
