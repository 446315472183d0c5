namespace Rexfall.Game.Art;

/// <summary>
/// The hunter's skeleton: bone names, parents and rest offsets (all rest rotations are identity,
/// so every part is modelled straight in the rig's own frame). Paths are from the model's root.
/// </summary>
public static class HunterRig
{
    public const string Top = "Hunter";

    public const int Hips = 0, Spine = 1, Chest = 2, Neck = 3, Head = 4,
        UpperArmL = 5, LowerArmL = 6, HandL = 7, UpperArmR = 8, LowerArmR = 9, HandR = 10,
        UpperLegL = 11, LowerLegL = 12, FootL = 13, UpperLegR = 14, LowerLegR = 15, FootR = 16;

    public const int BoneCount = 17;

    public static readonly string[] Names =
    {
        "hips", "spine", "chest", "neck", "head",
        "upperArm.L", "lowerArm.L", "hand.L", "upperArm.R", "lowerArm.R", "hand.R",
        "upperLeg.L", "lowerLeg.L", "foot.L", "upperLeg.R", "lowerLeg.R", "foot.R",
    };

    public static readonly int[] Parents = { -1, 0, 1, 2, 3, 2, 5, 6, 2, 8, 9, 0, 11, 12, 0, 14, 15 };

    /// <summary>Offset from the parent at rest (metres, for a hunter of height 1).</summary>
    public static readonly Vector3[] Offsets =
    {
        new(0, 0.98f, 0), new(0, 0.10f, 0), new(0, 0.16f, 0), new(0, 0.23f, 0), new(0, 0.08f, 0),
        new(-0.215f, 0.19f, 0), new(0, -0.28f, 0), new(0, -0.25f, 0),
        new(0.215f, 0.19f, 0), new(0, -0.28f, 0), new(0, -0.25f, 0),
        new(-0.095f, -0.05f, 0), new(0, -0.44f, 0), new(0, -0.41f, 0),
        new(0.095f, -0.05f, 0), new(0, -0.44f, 0), new(0, -0.41f, 0),
    };

    static readonly Lazy<(Vector3[] world, string[] paths)> layout = new(() =>
    {
        var world = new Vector3[BoneCount];
        var paths = new string[BoneCount];
        for (int i = 0; i < BoneCount; i++)
        {
            world[i] = Offsets[i] + (Parents[i] < 0 ? Vector3.Zero : world[Parents[i]]);
            paths[i] = (Parents[i] < 0 ? Top : paths[Parents[i]]) + "/" + Names[i];
        }
        return (world, paths);
    });

    /// <summary>Where each bone sits at rest, in model space.</summary>
    public static Vector3 RestPosition(int bone) => layout.Value.world[bone];

    /// <summary>"Hunter/hips/spine/chest/…", as the animator addresses them.</summary>
    public static IReadOnlyList<string> Paths => layout.Value.paths;
}
