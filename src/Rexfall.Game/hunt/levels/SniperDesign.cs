namespace Rexfall.Game.Hunt;

/// <summary>The sniper level switches: the X-ray scope, targets set off one by one, weak points on alarm.</summary>
public sealed record SniperDesign(bool XRay = false, bool WaveBased = false, bool WeakPoints = false)
{
    public static readonly SniperDesign Plain = new();
}
