using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>
/// When a zone match's countdown ends, the master fills a room with too few real players with AI
/// hunters, so that even a lone player has others to fight: hunters and players together make
/// <see cref="HuntersWanted"/> (or the room size, if smaller), at most <see cref="MaxHunters"/> hunters.
/// A new master never adds a second lot.
/// </summary>
public sealed class AiRoomFiller : Behaviour
{
    /// <summary>Characters a match should hold at least, counting the real players.</summary>
    public int HuntersWanted = 6;

    /// <summary>AI hunters one match gets at most.</summary>
    public int MaxHunters = 5;

    /// <summary>Spawn points drawn from (the arena data's player points).</summary>
    public List<Vector3> spawnPoints = new();

    /// <summary>AI hunter templates to pick from.</summary>
    public List<string> templates = new();

    public bool filled { get; private set; }

    /// <summary>The match clock has let the shooting start (the countdown is over).</summary>
    public Func<bool> CountdownOver = () => NetworkTimers_zuk.shootingActivated;

    protected override void Update()
    {
        if (filled || !CountdownOver()) return;
        filled = true;
        if (TutorialHandler.TutoState == 0 || !ArenaNet.InRoom || !ArenaNet.IsMasterClient) return;
        int already = EngineObject.FindObjectsOfType<AiHandler>().Length;
        int wanted = HowMany(ArenaNet.Client.CurrentRoom!.PlayerCount, NetworkManagerCustom.maxPhotonRealPlayers, already);
        if (wanted > 0) Debug.Log("---- Filling the room with " + wanted + " AI hunters");
        for (int i = 0; i < wanted; i++) Spawn(i);
    }

    /// <summary>Hunters to add for a room of <paramref name="players"/> real players and a size, with some already there.</summary>
    public int HowMany(int players, int roomSize, int already)
    {
        int target = Math.Min(HuntersWanted, Math.Max(roomSize, 2));
        return Math.Clamp(target - players - already, 0, Math.Max(0, MaxHunters - already));
    }

    /// <summary>Metres a new hunter keeps from every player when it can.</summary>
    public const float MinPlayerDistance = 35f;

    /// <summary>
    /// A drawn place at least <paramref name="minDistance"/> from every player; after a few draws that all
    /// fall near someone, the draw farthest from its nearest player.
    /// </summary>
    public static Vector3 PlaceAwayFrom(Func<Vector3> draw, IReadOnlyList<Vector3> players, float minDistance, int tries = 12)
    {
        var best = draw();
        float bestGap = NearestGap(best, players);
        for (int t = 1; t < tries && bestGap < minDistance; t++)
        {
            var p = draw();
            float gap = NearestGap(p, players);
            if (gap > bestGap) (best, bestGap) = (p, gap);
        }
        return best;
    }

    static float NearestGap(Vector3 p, IReadOnlyList<Vector3> players)
    {
        float nearest = float.PositiveInfinity;
        foreach (var q in players) nearest = MathF.Min(nearest, Vector3.Distance(p, q));
        return nearest;
    }

    void Spawn(int i)
    {
        if (templates.Count == 0) return;
        var players = new List<Vector3>();
        foreach (var kit in KitPlayer.All)
            if (kit && !kit.isAi) players.Add(kit.transform.position);
        // Away from the start yard, so the first seconds are not a crowd at the gate, and out of a
        // player's face: a hunter that appears beside someone kills him before he can turn.
        var place = PlaceAwayFrom(() =>
        {
            var at = spawnPoints.Count > 0 ? spawnPoints[Random.Range(0, spawnPoints.Count)] : transform.position;
            return ArenaSeams.RandomNavPoint(at, 60f);
        }, players, MinPlayerDistance);
        string template = templates[(i + Random.Range(0, templates.Count)) % templates.Count];
        ArenaNet.InstantiateRoomObject(template, place, QuaternionX.Euler(0f, Random.Range(0f, 360f), 0f), 0, new object?[] { place, AiNames.Next() });
    }
}
