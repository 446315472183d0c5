namespace Rexfall.Game.Hunt;

/// <summary>A small pool of blood splashes reused round-robin, kept for the whole run.</summary>
public sealed class BloodProjector_zuk : Behaviour
{
    public GameObject? bloodPartRef;
    public GameObject? projectPartRef;
    public int PoolCount = 3;

    public static List<GameObject> BloodParts = new();
    public static int counnterForBloodPart;
    public static int counnterForProjector;

    static BloodProjector_zuk? alive;
    bool duplicate;

    static BloodProjector_zuk() => StaticReset.Register(() =>
    {
        alive = null;
        BloodParts = new List<GameObject>();
        counnterForBloodPart = 0;
        counnterForProjector = 0;
    });

    protected override void Awake()
    {
        // The pool outlives its scene; when that scene opens again its new pool stands down.
        if (alive && alive != this)
        {
            duplicate = true;
            Destroy(gameObject);
            return;
        }
        alive = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (duplicate) return;
        if (bloodPartRef is null)
        {
            Debug.LogWarning("---- BloodProjector_zuk has no blood splash to pool");
            return;
        }
        for (int i = 0; i < PoolCount; i++)
        {
            var copy = Instantiate(bloodPartRef, transform);
            if (copy is null) continue;
            copy.SetActive(false);
            BloodParts.Add(copy);
        }
    }

    public static GameObject? getBloodPart(Vector3 pos, Quaternion rot)
    {
        // A splash destroyed with its scene leaves a hole; the pool only hands out living ones.
        BloodParts.RemoveAll(p => !p);
        if (BloodParts.Count == 0) return null;
        if (counnterForBloodPart >= BloodParts.Count) counnterForBloodPart = 0;
        var part = BloodParts[counnterForBloodPart];
        part.transform.SetPositionAndRotation(pos, rot);
        part.SetActive(true);
        if (part.transform.childCount > 0 &&
            part.transform.GetChild(0).GetComponent<BloodBurst>() is { } burst) burst.Play();
        counnterForBloodPart++;
        if (counnterForBloodPart >= BloodParts.Count) counnterForBloodPart = 0;
        return part;
    }
}
