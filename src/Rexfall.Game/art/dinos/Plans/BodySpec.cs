namespace Rexfall.Game.Art;

/// <summary>The proportions of a kind on two legs or four; every length is in model units.</summary>
sealed class BodySpec
{
    public float HipY = 3f;
    public float BodyLength = 2.6f;
    public float ShoulderRise = 0.25f;
    public int SpineBones = 6, NeckBones = 4, TailBones = 12;
    public float BellyW = 0.6f, BellyH = 0.8f, BellyDrop = 0.35f;
    public float HipW = 0.45f, HipH = 0.55f;
    public float ChestW = 0.42f, ChestH = 0.6f;
    public float NeckLength = 1.4f, NeckW = 0.26f, NeckH = 0.3f;
    /// <summary>Neck angle above horizontal at its base and at the head, in degrees.</summary>
    public float NeckRiseBase = 50f, NeckRiseTop = 15f;
    public float HeadLength = 1.3f, HeadW = 0.28f, HeadH = 0.32f, SnoutW = 0.12f, SnoutH = 0.15f;
    /// <summary>Head tip below the horizontal, in degrees.</summary>
    public float HeadDip = 12f;
    public float JawDepth = 0.13f;
    public float EyeRadius = 0.085f;
    public int Teeth = 8;
    public bool Beak;
    public float TailLength = 6f, TailW = 0.38f, TailH = 0.44f, TailDroop = -0.2f;
    /// <summary>Thigh, shin and foot lengths as parts of the leg (they are scaled to reach the ground).</summary>
    public float Thigh = 1f, Shin = 1.15f, Meta = 0.62f;
    public float LegW = 0.34f, FootLength = 0.8f, HipSpread = 0.45f;
    public float ArmLength = 1f, ArmW = 0.09f;
    public bool SickleClaw;
    /// <summary>Claws on the feet (theropods) or short blunt nails (the others).</summary>
    public bool FootClaws = true;
    /// <summary>The arms are front legs that reach the ground.</summary>
    public bool FrontLegs;
    /// <summary>False leaves the shoulders bare (the pteranodon adds wings of its own).</summary>
    public bool HasArms = true;
    public float FrontUpper = 1f, FrontLower = 0.9f, FrontHand = 0.3f, FrontLegW = 0.3f, ShoulderSpread = 0.4f;
    /// <summary>How far the legs splay out sideways (0 upright, 1 lizard-like).</summary>
    public float Sprawl;
    /// <summary>Angles from the vertical of thigh, shin and foot (positive leans back).</summary>
    public float ThighAngle = -28f, ShinAngle = 32f, MetaAngle = -14f;
    public bool StripeBody = true;
}
