/*
 * Holds one pose as three parallel arrays indexed by bone, and fills, copies or blends it in
 * place. Sample overwrites only the bones a clip drives, so the others keep whatever the buffer
 * held before. BlendTowards then mixes in a second buffer, which needs the same bone count because
 * the loop indexes both alike.
 */
using System.Numerics;

namespace Rexfall.Engine.Animation;

/// <summary>Local position, rotation and scale for each bone of a controller's bone table.</summary>
internal sealed class PoseBuffer
{
    public readonly Vector3[] positions;
    public readonly Quaternion[] rotations;
    public readonly Vector3[] scales;

    public PoseBuffer(int boneCount)
    {
        positions = new Vector3[boneCount];
        rotations = new Quaternion[boneCount];
        scales = new Vector3[boneCount];
        // Zeroed elements would be an invalid rotation and a collapsed scale, so both start
        // neutral.
        Array.Fill(rotations, Quaternion.Identity);
        Array.Fill(scales, Vector3.One);
    }

    public int Count => positions.Length;

    public void CopyFrom(PoseBuffer source)
    {
        // CopyTo throws when the source is longer than this buffer.
        source.positions.AsSpan().CopyTo(positions);
        source.rotations.AsSpan().CopyTo(rotations);
        source.scales.AsSpan().CopyTo(scales);
    }

    /// <summary>this = lerp(this, target, t) on every bone, or on the bones of <paramref name="mask"/>.</summary>
    public void BlendTowards(PoseBuffer target, float t, bool[]? mask = null)
    {
        if (t <= 0f) return;
        if (t >= 1f && mask is null)
        {
            CopyFrom(target);
            return;
        }
        // Only a masked blend gets here with t at 1 or more; copying means 1.5 can't overshoot the
        // target.
        bool full = t >= 1f;
        for (int i = 0; i < positions.Length; i++)
        {
            if (mask is not null && !mask[i]) continue;
            if (full)
            {
                positions[i] = target.positions[i];
                rotations[i] = target.rotations[i];
                scales[i] = target.scales[i];
            }
            else
            {
                positions[i] = Vector3.Lerp(positions[i], target.positions[i], t);
                // Quaternion.Lerp takes the shorter arc and normalizes, so the result stays a unit
                // rotation.
                rotations[i] = Quaternion.Lerp(rotations[i], target.rotations[i], t);
                scales[i] = Vector3.Lerp(scales[i], target.scales[i], t);
            }
        }
    }

    /// <summary>Writes the channels of <paramref name="clip"/> at <paramref name="clipTime"/> seconds.</summary>
    public void Sample(BoundClip clip, float clipTime)
    {
        var channels = clip.channels;
        bool mirror = clip.mirrored;
        for (int i = 0; i < channels.Length; i++)
        {
            ref readonly var channel = ref channels[i];
            switch (channel.kind)
            {
                case BoneChannelKind.Position:
                    var position = channel.vector!(clipTime);
                    positions[channel.bone] = mirror ? BoneMirror.Reflect(position) : position;
                    break;
                case BoneChannelKind.Rotation:
                    var rotation = channel.euler ? QuaternionX.Euler(channel.vector!(clipTime)) : channel.rotation!(clipTime);
                    rotations[channel.bone] = mirror ? BoneMirror.Reflect(rotation) : rotation;
                    break;
                case BoneChannelKind.Scale:
                    // Scale is written unchanged even for a mirrored clip.
                    scales[channel.bone] = channel.vector!(clipTime);
                    break;
            }
        }
        // Blocks run after the channels, so a block wins on a bone both write; its map turns block
        // bone numbers into indexes here.
        foreach (var block in clip.blocks) block.function(clipTime, new PoseWriter(this, block.map, mirror));
    }
}
