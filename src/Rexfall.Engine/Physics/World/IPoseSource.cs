using System.Numerics;

namespace Rexfall.Engine;

/// <summary>Where a collider or body reads its world pose from (its transform).</summary>
internal interface IPoseSource
{
    /// <summary>Changes whenever the pose may have changed; -1 means "unknown, always read the pose".</summary>
    long PoseVersion { get; }

    /// <summary>The physics layer, 0..31 (read at every sync, so layer changes apply at once).</summary>
    int Layer { get; }

    /// <summary>After a move: true when the owner now belongs under a different rigidbody (it was re-parented).</summary>
    bool AttachmentChanged() => false;

    void GetPose(out Vector3 position, out Quaternion rotation, out Vector3 scale);
}
