using System.Numerics;

namespace Rexfall.Engine.Animation;

/// <summary>
/// Writes one sample of a whole-rig pose function. Bones are numbered as in the path list given to
/// <see cref="AnimationClip.Pose"/>; values are local to each bone's parent.
/// </summary>
public readonly ref struct PoseWriter
{
    readonly PoseBuffer buffer;
    readonly int[] map;
    readonly bool mirror;

    internal PoseWriter(PoseBuffer buffer, int[] map, bool mirror)
    {
        this.buffer = buffer;
        this.map = map;
        this.mirror = mirror;
    }

    public int boneCount => map.Length;

    public void Position(int bone, Vector3 localPosition) =>
        buffer.positions[map[bone]] = mirror ? BoneMirror.Reflect(localPosition) : localPosition;

    public void Rotation(int bone, Quaternion localRotation) =>
        buffer.rotations[map[bone]] = mirror ? BoneMirror.Reflect(localRotation) : localRotation;

    /// <summary>Rotation as Euler degrees, applied Z, then X, then Y.</summary>
    public void Euler(int bone, Vector3 degrees) => Rotation(bone, QuaternionX.Euler(degrees));

    public void Scale(int bone, Vector3 localScale) => buffer.scales[map[bone]] = localScale;
}

/// <summary>Writes the pose at <paramref name="time"/> seconds into the clip.</summary>
public delegate void PoseFunction(float time, PoseWriter pose);
