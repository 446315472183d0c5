using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>
/// Everything one kind is built from, at rest in model space: its bones, the tubes over its
/// chains, extra pieces (horns, plates, eyes), its hunt zones and its skins. Model units: +Z forward,
/// +Y up, feet on y = 0, the hips above the origin.
/// </summary>
sealed class DinoPlan
{
    public const int Levels = 3;

    readonly List<PlanBone> bones = new();
    readonly List<ChainSpec> chains = new();
    readonly List<(int bone, int mask, Action<ShapeWriter> build)> pieces = new();

    public DinoPlan(DinoKind kind, Vector3 hip)
    {
        Kind = kind;
        Prefix = DinoKinds.Prefix(kind);
        Root = AddBone("root", -1, hip, Quaternion.Identity, BoneRole.Root, 0);
        Pelvis = AddBone("pelvis", Root, hip, Quaternion.Identity, BoneRole.Pelvis, 0);
    }

    public DinoKind Kind { get; }
    public string Prefix { get; }
    public int Root { get; }
    public int Pelvis { get; }
    public int Head { get; set; } = -1;
    public int Jaw { get; set; } = -1;

    public IReadOnlyList<PlanBone> Bones => bones;
    public IReadOnlyList<ChainSpec> Chains => chains;
    public IReadOnlyList<(int bone, int mask, Action<ShapeWriter> build)> Pieces => pieces;

    public HuntSpec Hunt { get; set; } = new();
    public SkinPalette[] Skins { get; set; } = Array.Empty<SkinPalette>();

    /// <summary>Screen-height thresholds of levels 0, 1 and 2 (smaller creatures hand over sooner).</summary>
    public float[] LodHeights { get; set; } = { 0.32f, 0.11f, 0.012f };

    /// <summary>How the pose sampler moves this kind (gait, how far limbs swing).</summary>
    public MotionStyle Motion { get; set; } = new();

    public float HipHeight => bones[Root].Head.Y;

    public int Find(string name) => bones.FindIndex(b => b.Name == name);

    public int AddBone(string name, int parent, Vector3 head, Quaternion rotation, BoneRole role, int side, float length = 0f)
    {
        var bone = new PlanBone
        {
            Name = name,
            Parent = parent,
            Head = head,
            Rotation = rotation,
            Role = role,
            Side = side,
            Length = length,
            Path = parent < 0 ? Prefix + "/" + name : bones[parent].Path + "/" + name,
        };
        bones.Add(bone);
        return bones.Count - 1;
    }

    /// <summary>A run of bones, each from one point to the next, under <paramref name="parent"/>.</summary>
    public int[] Chain(string[] names, int parent, Vector3[] points, Section[] sections, BoneRole role, int side = 0,
        Action<ChainSpec>? configure = null, FrameKind frame = FrameKind.Body, int limb = 0)
    {
        if (points.Length != names.Length + 1 || sections.Length != points.Length)
            throw new ArgumentException($"{Prefix}: chain {names[0]} needs one point and section per bone plus the end");
        var ids = new int[names.Length];
        int p = parent;
        for (int i = 0; i < names.Length; i++)
        {
            var dir = points[i + 1] - points[i];
            ids[i] = AddBone(names[i], p, points[i], Frame(dir, frame), role, side, dir.Length());
            bones[ids[i]].ChainIndex = i;
            bones[ids[i]].ChainLength = names.Length;
            bones[ids[i]].Limb = limb;
            p = ids[i];
        }
        var spec = new ChainSpec { Bones = ids, Points = points, Sections = sections };
        if (role is BoneRole.HindLeg or BoneRole.FrontLeg or BoneRole.Arm) spec.RingUp = Vector3.UnitZ;
        configure?.Invoke(spec);
        chains.Add(spec);
        return ids;
    }

    /// <summary>The same chain on both sides: <paramref name="leftPoints"/> are on the left (−X) and mirrored for the right.</summary>
    public (int[] left, int[] right) Pair(string[] parts, int parent, Vector3[] leftPoints, Section[] sections, BoneRole role,
        Action<ChainSpec>? configure = null, FrameKind frame = FrameKind.Body, int limb = 0)
    {
        var left = Chain(parts.Select(n => "left " + n).ToArray(), parent, leftPoints, sections, role, -1, configure, frame, limb);
        var right = Chain(parts.Select(n => "right " + n).ToArray(), parent, leftPoints.Select(Mirror).ToArray(), sections, role, 1, configure, frame, limb);
        return (left, right);
    }

    /// <summary>Extra geometry on a bone at the levels in <paramref name="levelMask"/> (bit 0 = level 0).</summary>
    public void Piece(int bone, int levelMask, Action<ShapeWriter> build) => pieces.Add((bone, levelMask, build));

    /// <summary>The same piece on the left bone and, mirrored, on the right one.</summary>
    public void PiecePair(int leftBone, int rightBone, int levelMask, Action<ShapeWriter, Func<Vector3, Vector3>> build)
    {
        Piece(leftBone, levelMask, w => build(w, p => p));
        Piece(rightBone, levelMask, w => build(w, Mirror));
    }

    public static Vector3 Mirror(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>
    /// A bone's rest frame: +Y along <paramref name="direction"/>. Body chains keep +X across the body
    /// (left, or right for the tail) so bends about X curl towards the back; wings keep +Z up.
    /// </summary>
    public static Quaternion Frame(Vector3 direction, FrameKind kind)
    {
        var y = Vector3.Normalize(direction);
        Vector3 x, z;
        if (kind == FrameKind.Wing)
        {
            x = Vector3.Cross(y, Vector3.UnitY);
            if (x.LengthSquared() < 1e-6f) x = -Vector3.UnitZ;
            x = Vector3.Normalize(x);
            z = Vector3.Cross(x, y);
        }
        else
        {
            var across = kind == FrameKind.Tail ? Vector3.UnitX : -Vector3.UnitX;
            x = across - y * Vector3.Dot(across, y);
            if (x.LengthSquared() < 1e-6f) x = Vector3.UnitZ;
            x = Vector3.Normalize(x);
            z = Vector3.Cross(x, y);
        }
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}

enum FrameKind
{
    Body,
    Tail,
    Wing,
}

static class DinoPlanRest
{
    /// <summary>A bone's rest pose relative to its parent (the root's parent is the rig's top object at the model origin).</summary>
    public static (System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) Local(this DinoPlan plan, int index)
    {
        var b = plan.Bones[index];
        if (b.Parent < 0) return (b.Head, b.Rotation);
        var p = plan.Bones[b.Parent];
        var inv = System.Numerics.Quaternion.Inverse(p.Rotation);
        return (System.Numerics.Vector3.Transform(b.Head - p.Head, inv), System.Numerics.Quaternion.Normalize(inv * b.Rotation));
    }
}
