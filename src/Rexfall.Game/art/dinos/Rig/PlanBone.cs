using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>
/// One bone of a kind's rig at rest, in model space: where it starts, where it points and its frame
/// (local +Y along the bone, +Z towards the back or the front of a limb, +X across).
/// </summary>
sealed class PlanBone
{
    public required string Name;
    public required int Parent;
    public required Vector3 Head;
    public required Quaternion Rotation;
    public required BoneRole Role;
    /// <summary>−1 left, +1 right, 0 on the middle line.</summary>
    public int Side;
    /// <summary>Position along its chain from the body outwards (0 first).</summary>
    public int ChainIndex;
    public int ChainLength = 1;
    /// <summary>Which limb pair: 0 hind or single, 1 front.</summary>
    public int Limb;
    public float Length;
    public string Path = "";

    public Matrix4x4 World => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Head);

    public Matrix4x4 ModelToBone
    {
        get
        {
            Matrix4x4.Invert(World, out var inv);
            return inv;
        }
    }
}
