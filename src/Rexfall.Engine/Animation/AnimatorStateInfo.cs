namespace Rexfall.Engine.Animation;

/// <summary>A snapshot of one state of a layer. The default value (no state) matches no name.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int shortNameHash, int fullPathHash, int tagHash, float normalizedTime,
        float length, float speed, float speedMultiplier, bool loop)
    {
        this.shortNameHash = shortNameHash;
        this.fullPathHash = fullPathHash;
        this.tagHash = tagHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.speedMultiplier = speedMultiplier;
        this.loop = loop;
    }

    /// <summary>Hash of the state's name as written ("Rap|Walk").</summary>
    public int shortNameHash { get; }
    /// <summary>Hash of "layer name.state name".</summary>
    public int fullPathHash { get; }
    public int nameHash => fullPathHash;
    public int tagHash { get; }

    /// <summary>Time in state lengths since the state began: 2.25 is a quarter into the third loop.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds one pass of the state takes at its current speed.</summary>
    public float length { get; }
    public float speed { get; }
    public float speedMultiplier { get; }
    public bool loop { get; }

    /// <summary>True for the state's own name or its "layer.state" path.</summary>
    public bool IsName(string name)
    {
        if (shortNameHash == 0 && fullPathHash == 0) return false;
        int hash = AnimatorHash.Of(name);
        return hash == shortNameHash || hash == fullPathHash;
    }

    public bool IsTag(string tag) => tagHash != 0 && AnimatorHash.Of(tag) == tagHash;
}
