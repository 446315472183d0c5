/*
 * Prepares hidden brain pieces on a dinosaur and scatters them once. AddTo builds the pieces as
 * inactive, kinematic bodies under the brain's parent and hands them to a new component.
 * Call_BrainExplosion, run as a coroutine, shows the cluster, detaches it, frees the bodies and
 * schedules its removal. BulletControl starts it after a killing brain shot, calling AddTo first
 * if the dinosaur has no such component.
 */
using System.Collections;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>The brain bursting into pieces after a brain shot.</summary>
public sealed class BrainExplosion : Behaviour
{
    public GameObject? mg_BrainObj;
    public List<Rigidbody> mlist_Parts = new();

    /// <summary>Seconds the scattered pieces stay before they are cleared away.</summary>
    public const float PiecesLifetime = 8f;

    /// <summary>
    /// Set by the first burst and never cleared, so a component bursts at most once.
    /// </summary>
    bool exploded;

    public bool hasExploded => exploded;

    protected override void Start()
    {
        // AddTo has already filled the list by now; the search serves a brain object assigned
        // another way, and takes only direct children that have a body.
        if (mlist_Parts.Count > 0 || mg_BrainObj is null) return;
        foreach (Transform child in mg_BrainObj.transform)
            if (child.GetComponent<Rigidbody>() is { } body) mlist_Parts.Add(body);
    }

    protected override void Update()
    {
        // Pressing B during play bursts the brain by hand, without damaging the dinosaur.
        if (Input.GetKeyDown(KeyCode.B) && GameManager.IsPlaying) StartCoroutine(Call_BrainExplosion(0f));
    }

    public IEnumerator Call_BrainExplosion(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        // Checked after the wait, so of two overlapping calls only the first to get here bursts,
        // and a brain destroyed meanwhile is skipped.
        if (exploded || mg_BrainObj is null || !mg_BrainObj) yield break;
        exploded = true;
        mg_BrainObj.SetActive(true);
        // Detached with its world pose kept, so the pieces neither follow the dinosaur nor go when
        // it is destroyed.
        mg_BrainObj.transform.SetParent(null, true);
        foreach (var part in mlist_Parts)
        {
            if (!part) continue;
            part.isKinematic = false;
            part.useGravity = true;
            part.AddForce(new Vector3(Random.Range(-50, 50), Random.Range(-50, 50), Random.Range(-50, 50)));
        }
        Destroy(mg_BrainObj, PiecesLifetime);
    }

    /// <summary>
    /// Gives a hunt dinosaur its brain pieces: a hidden cluster where its brain sits, each piece with a body
    /// that waits (kinematic) until the burst. Null when the model has no brain.
    /// </summary>
    public static BrainExplosion? AddTo(GameObject dino)
    {
        // Adds a new set on each call; BurstBrain looks for an existing component first.
        var brain = dino.GetComponentInChildren<DinoModel>(includeInactive: true)?.brain;
        if (brain is null || brain.transform.parent is not { } zone) return null;

        var cluster = new GameObject("BrainPieces") { layer = 2 };
        cluster.transform.SetParent(zone, false);
        // Copying the brain's local pose and scale makes the piece offsets count in the brain's
        // own space.
        cluster.transform.SetLocalPositionAndRotation(brain.transform.localPosition, brain.transform.localRotation);
        cluster.transform.localScale = brain.transform.localScale;

        var explosion = dino.AddComponent<BrainExplosion>();
        explosion.mg_BrainObj = cluster;
        var mesh = PieceMesh.Value;
        for (int i = 0; i < PieceOffsets.Length; i++)
        {
            var piece = new GameObject("Piece" + i) { layer = 2 };
            piece.transform.SetParent(cluster.transform, false);
            piece.transform.localPosition = PieceOffsets[i];
            piece.transform.localScale = new Vector3(0.45f);
            var r = piece.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.sharedMaterial = OrganArt.BrainMaterial;
            r.castShadows = false;
            // Matches the mesh radius of 0.5; with the piece scale of 0.45 both come to 0.225 in
            // cluster units.
            piece.AddComponent<SphereCollider>().radius = 0.5f;
            var body = piece.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
            body.mass = 0.2f;
            explosion.mlist_Parts.Add(body);
        }
        cluster.SetActive(false);
        return explosion;
    }

    static readonly Vector3[] PieceOffsets =
    {
        new(-0.3f, 0.2f, 0.2f), new(0.3f, 0.2f, 0.2f), new(-0.3f, 0.2f, -0.25f), new(0.3f, 0.2f, -0.25f),
        new(0f, -0.2f, 0.1f), new(-0.2f, -0.25f, -0.3f), new(0.2f, -0.25f, -0.3f),
    };

    static readonly Lazy<Mesh> PieceMesh = new(() => SphereMesh.Create(0.5f, 7, 5, flat: true));
}
