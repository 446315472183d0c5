/*
 * Maps a template name to a delegate that dresses an empty networked root with a simple visible
 * body. For parses the name and returns the builder, or null for a name it doesn't recognise; the
 * mesh work waits until that builder runs. Capsules and dinosaurs both end with a PoseStream on
 * the root, so the root carries the networked pose and the body parts just hang below it. Player
 * characters also get a walker on the client that drives them.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// Stand-in bodies for the networked templates until their real builders are registered: players'
/// characters "Char1" … "Char8" and AI hunters "AiHunter1" … "AiHunter4" as coloured capsules with a
/// pose stream; dinosaurs "Dino_" + kind (for example "Dino_Raptor") as the art kit's plain dinosaur.
/// </summary>
public static class PlainBodies
{
    public const int CharacterCount = 8;
    public const int AiHunterCount = 4;
    public const string DinoPrefix = "Dino_";

    /// <summary>The player character template of a character number (0 is "Char1").</summary>
    public static string CharacterTemplate(int characterIndex) => "Char" + (characterIndex + 1);

    public static IEnumerable<string> CharacterTemplates => Enumerable.Range(1, CharacterCount).Select(i => "Char" + i);

    public static IEnumerable<string> AiHunterTemplates => Enumerable.Range(1, AiHunterCount).Select(i => "AiHunter" + i);

    public static string DinoTemplate(DinoKind kind) => DinoPrefix + DinoKinds.ShortName(kind);

    public static IEnumerable<string> DinoTemplates => DinoKinds.All.Select(DinoTemplate);

    /// <summary>
    /// Indexed by character number minus one, so it needs at least CharacterCount entries; raising
    /// the count alone would make For's builder index past the end.
    /// </summary>
    static readonly Color[] shirts =
    [
        new(0.80f, 0.25f, 0.20f), new(0.20f, 0.45f, 0.80f), new(0.25f, 0.65f, 0.30f), new(0.85f, 0.70f, 0.20f),
        new(0.60f, 0.30f, 0.70f), new(0.20f, 0.70f, 0.70f), new(0.90f, 0.50f, 0.20f), new(0.55f, 0.55f, 0.55f),
    ];

    /// <summary>
    /// Created by the first Capsule call and then shared by later bodies, which differ only in
    /// their materials.
    /// </summary>
    static Mesh? torso, head;

    public static NetworkTemplates.Builder? For(string template)
    {
        if (TryNumber(template, "Char", CharacterCount, out int c)) return (root, spawn) => Character(root, spawn, shirts[c - 1]);
        // The number shifts only the red channel: hunter 1 gets 0.45 and hunter 4 gets 0.75.
        if (TryNumber(template, "AiHunter", AiHunterCount, out int a)) return (root, _) => Capsule(root, new Color(0.35f + 0.1f * a, 0.32f, 0.22f));
        if (template.StartsWith(DinoPrefix, StringComparison.Ordinal))
        {
            foreach (var kind in DinoKinds.All)
            {
                if (DinoTemplate(kind) == template) { var k = kind; return (root, _) => Dino(root, k); }
            }
        }
        return null;
    }

    /// <summary>
    /// Accepts only the plain decimal spelling. "Char3" gives 3; "Char9" fails the range check, and
    /// "Char01" parses to 1 but is six characters long where five are expected. On false, n may
    /// still hold a rejected number.
    /// </summary>
    static bool TryNumber(string template, string prefix, int max, out int n)
    {
        n = 0;
        return template.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(template.AsSpan(prefix.Length), out n) && n >= 1 && n <= max
            && template.Length == prefix.Length + n.ToString().Length;
    }

    /// <summary>A player's stand-in: a capsule that its owner walks, starting at the first creation datum.</summary>
    static void Character(GameObject root, NetworkSpawn spawn, Color color)
    {
        Capsule(root, color);
        // Copies on other clients stop here: their position comes from the PoseStream, and a
        // walker is of use only to the driver.
        if (!spawn.IsMine) return;
        // With no data, or a first datum of another type, the root stays where it was created.
        if (spawn.Data is [System.Numerics.Vector3 at, ..]) root.transform.position = at;
        root.AddComponent<PlainWalker>();
    }

    /// <summary>A standing body 1.8 m tall with its feet at the root.</summary>
    public static void Capsule(GameObject root, Color color)
    {
        torso ??= CylinderMesh.Create(0.32f, 0.28f, 1.3f, 12, flat: true);
        head ??= SphereMesh.Create(0.22f, 10, 7, flat: true);
        Part(root, "Body", torso, color, new Vector3(0, 0, 0));
        Part(root, "Head", head, new Color(0.93f, 0.78f, 0.64f), new Vector3(0, 1.55f, 0));
        root.AddComponent<PoseStream>();
    }

    /// <summary>
    /// Uses the kind's model when that resource exists and loads, otherwise a box raised by half
    /// its height so that it rests on the root's ground level.
    /// </summary>
    static void Dino(GameObject root, DinoKind kind)
    {
        if (Resources.Exists(DinoKinds.ResourcePath(kind)) && Resources.Load<GameObject>(DinoKinds.ResourcePath(kind)) is { } template)
        {
            var body = EngineObject.Instantiate(template, root.transform)!;
            body.name = "Body";
            // Clears any offset stored in the template, so the body sits exactly on the root that
            // the pose stream moves.
            body.transform.localPosition = Vector3.Zero;
            body.transform.localRotation = Quaternion.Identity;
        }
        else
        {
            Part(root, "Body", BoxMesh.Create(new Vector3(1f, 1f, 2.5f), new Vector3(0, 0.5f, 0)), new Color(0.4f, 0.5f, 0.3f), Vector3.Zero);
        }
        root.AddComponent<PoseStream>();
    }

    static void Part(GameObject root, string name, Mesh mesh, Color color, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = new Material(color) { name = name };
    }
}
