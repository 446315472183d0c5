namespace Rexfall.Game;

/// <summary>A small pool of blood splashes reused round-robin, kept for the whole run.</summary>
public sealed class BloodProjector_zuk : Behaviour
{
    public GameObject? bloodPartRef;
    public GameObject? projectPartRef;
    public int PoolCount = 3;

    public static List<GameObject> BloodParts = new();
    public static int counnterForBloodPart;
    public static int counnterForProjector;

    static BloodProjector_zuk() => StaticReset.Register(() =>
    {
        BloodParts = new List<GameObject>();
        counnterForBloodPart = 0;
        counnterForProjector = 0;
    });

    public static GameObject? getBloodPart(Vector3 pos, Quaternion rot) => throw new NotImplementedException();
}
