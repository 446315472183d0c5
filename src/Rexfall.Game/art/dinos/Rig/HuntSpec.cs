using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>Where a kind's hit zones and organs sit, in rest model space, and which bone carries each.</summary>
sealed class HuntSpec
{
    public Zone HeadZone;
    public Zone BrainZone;
    public Zone HeartZone;
    public Zone LungsZone;
    /// <summary>The body capsule: from one point to another with a radius.</summary>
    public Vector3 BodyFrom, BodyTo;
    public float BodyRadius = 0.5f;
    public string BodyBone = "spine0";

    public readonly record struct Zone(string Bone, Vector3 Center, float Radius);
}
