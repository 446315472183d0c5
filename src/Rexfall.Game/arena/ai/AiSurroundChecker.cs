namespace Rexfall.Game.Arena;

/// <summary>
/// The hunter's look about: while switched on it gathers, a few times a second and each only once, the
/// characters it can see (within sight, in front of it, not behind a rock, a wall or a bush) and the rocks
/// and bushes around it into its handler's lists. A hunter does not know of someone behind its back (unless
/// he is close enough to be heard) or behind cover: a player can come at it unseen, and one it shoots at can
/// see who does.
/// </summary>
public sealed class AiSurroundChecker : Behaviour
{
    public AiHandler? handler;

    /// <summary>Metres the hunter sees characters, and finds cover.</summary>
    public float characterRadius = 80f, coverRadius = 25f;

    /// <summary>Degrees either side of its view the hunter notices someone.</summary>
    public float viewHalfAngle = 60f;

    /// <summary>Metres within which the hunter hears someone whichever way it looks (still not through cover).</summary>
    public float noticeRadius = 10f;

    /// <summary>
    /// A bush of the art kit's size hides what is behind it within this many metres of its middle, up to this
    /// height (both grow with the bush's scale): a crouching or lying player, not a standing one.
    /// </summary>
    public float bushRadius = 1f, bushHeight = 1.2f;

    /// <summary>Seconds between two gatherings while on.</summary>
    public float interval = 0.25f;

    float next;

    protected override void Awake() => handler ??= GetComponentInParent<AiHandler>();

    protected override void OnEnable() => next = 0f;

    protected override void Update()
    {
        if (handler is null || Time.time < next) return;
        next = Time.time + interval;
        Gather(handler);
    }

    public void Gather(AiHandler ai)
    {
        var at = ai.transform.position;
        var cover = AiCover.Current;
        cover.RocksNear(at, coverRadius, ai.rocksNearList);
        cover.BushesNear(at, coverRadius, ai.BushesNearList);
        float r2 = characterRadius * characterRadius;
        foreach (var c in AiCharacters.All())
        {
            if (c == ai.Ai_Inputcontrol || ai.SurroundingEnemyList.Contains(c)) continue;
            var d = c.transform.position - at;
            if (d.LengthSquared() <= r2 && Sees(ai, c, cover)) ai.SurroundingEnemyList.Add(c);
        }
    }

    /// <summary>The character is in front of the hunter's eye with nothing solid and no bush between them.</summary>
    public bool Sees(AiHandler ai, InputControl c, AiCover cover)
    {
        var eye = ai.GetComponent<KitPlayer>()?.eye ?? ai.Ai_WeaponShootPointRef ?? ai.transform;
        var from = eye.position;
        var to = c.FPSPlayerComponent is { } who ? who.eyePosition : c.transform.position + new Vector3(0f, 1.5f, 0f);
        var d = to - from;
        float length = d.Length();
        if (length < 0.01f) return true;
        var flatLook = new Vector2(eye.forward.X, eye.forward.Z);
        var flatTo = new Vector2(d.X, d.Z);
        if (flatTo.LengthSquared() > noticeRadius * noticeRadius && flatLook.LengthSquared() > 1e-6f)
        {
            float cos = Vector2.Dot(Vector2.Normalize(flatLook), Vector2.Normalize(flatTo));
            if (cos < MathF.Cos(viewHalfAngle * Mathf.Deg2Rad)) return false;
        }
        var dir = d / length;
        if (ai.FirstHitOutsideSelf(from, dir, length, out var hit) && hit.distance < length - 0.3f
            && hit.collider.GetComponentInParent<InputControl>() != c) return false;
        return !BehindBush(from, to, cover);
    }

    readonly List<GameObject> bushesOnTheWay = new();

    bool BehindBush(Vector3 from, Vector3 to, AiCover cover)
    {
        var mid = (from + to) * 0.5f;
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        float flatLength = flat.Length();
        bushesOnTheWay.Clear();
        cover.BushesNear(mid, flatLength * 0.5f + bushRadius * 2f, bushesOnTheWay);
        foreach (var bush in bushesOnTheWay)
        {
            var p = bush.transform.position;
            var size = bush.transform.lossyScale;
            float radius = bushRadius * MathF.Max(size.X, size.Z), height = bushHeight * size.Y;
            var rel = new Vector2(p.X - from.X, p.Z - from.Z);
            float along = flatLength > 1e-4f ? Vector2.Dot(rel, flat) / flatLength : 0f;
            // The hunter sees over the bush it crouches at; the target's own bush hides it.
            if (along < 1.5f || along > flatLength + radius) continue;
            float t = Math.Clamp(along / MathF.Max(flatLength, 1e-4f), 0f, 1f);
            var onLine = new Vector2(from.X, from.Z) + flat * t;
            if (Vector2.Distance(onLine, new Vector2(p.X, p.Z)) > radius) continue;
            float lineHeight = from.Y + (to.Y - from.Y) * t;
            if (lineHeight - p.Y <= height) return true;
        }
        return false;
    }
}
