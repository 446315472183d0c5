namespace Rexfall.Game.Arena;

/// <summary>
/// The hunter's look about: while switched on it gathers the characters, rocks and bushes around it into
/// its handler's lists, a few times a second, each only once.
/// </summary>
public sealed class AiSurroundChecker : Behaviour
{
    public AiHandler? handler;

    /// <summary>Metres around the hunter it sees characters, and cover.</summary>
    public float characterRadius = 45f, coverRadius = 25f;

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
        float r2 = characterRadius * characterRadius;
        foreach (var c in AiCharacters.All())
        {
            if (c == ai.Ai_Inputcontrol || ai.SurroundingEnemyList.Contains(c)) continue;
            var d = c.transform.position - at;
            if (d.LengthSquared() <= r2) ai.SurroundingEnemyList.Add(c);
        }
        var cover = AiCover.Current;
        cover.RocksNear(at, coverRadius, ai.rocksNearList);
        cover.BushesNear(at, coverRadius, ai.BushesNearList);
    }
}
