using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Tests.Arena.Kit;

namespace Rexfall.Game.Tests.Arena.Ai;

/// <summary>
/// AI hunters against one player standing still in the open on flat ground: each hunter is the kit's own
/// character with its handler, as a match builds it, the player a local kit character who never answers.
/// Tells the seconds from the first hunter's shot to the player's death.
/// </summary>
public sealed class HunterDuel : KitTestBase
{
    public const float GiveUpAfter = 90f;

    /// <summary>Where a hunter stands and which way it looks (degrees about the vertical; 180 faces the player from +z).</summary>
    public readonly record struct Post(Vector3 At, float Facing);

    public KitPlayer player = null!;
    public readonly List<KitPlayer> hunters = new();
    public readonly List<AiHandler> handlers = new();
    public int shotsFired, hits;

    public HunterDuel(int seed, string? loadout, params Post[] posts)
    {
        Rexfall.Engine.Random.InitState(seed);
        KitRandom.Seed((uint)(seed * 2654435761u) | 1u);
        (player, _) = Ready(Vector3.Zero, actor: 1, mine: true, nick: "Player");
        player.view.yaw = 0f;
        player.Damaged += (_, _) => hits++;
        int actor = 2;
        foreach (var post in posts)
        {
            var hunter = KitCharacterFactory.Build(new KitCharacterOptions { Character = 2, Ai = true });
            hunter.input.myView = new FakeKitView(actor++, mine: true, nick: "Host", master: true);
            hunter.transform.position = post.At;
            var ai = hunter.gameObject.AddComponent<AiHandler>();
            ai.AiWeaponSstm = new[] { loadout ?? KitTemplates.HunterLoadouts[0] };
            hunters.Add(hunter);
            handlers.Add(ai);
        }
        Frames(1);
        for (int i = 0; i < posts.Length; i++)
        {
            hunters[i].view.yaw = posts[i].Facing;
            hunters[i].transform.rotation = QuaternionX.Euler(0f, posts[i].Facing, 0f);
            hunters[i].arms.Fired += _ => shotsFired++;
        }
    }

    /// <summary>One hunter <paramref name="metres"/> in front of the player, looking at him.</summary>
    public HunterDuel(float metres, int seed, string? loadout = null) : this(seed, loadout, new Post(new Vector3(0f, 0f, metres), 180f)) { }

    public void Run(float seconds) => Seconds(seconds);

    /// <summary>A wall standing between the player and a point.</summary>
    public void WallTowards(Vector3 point)
    {
        var wall = new GameObject("Wall");
        wall.transform.position = point * 0.5f + new Vector3(0f, 1.5f, 0f);
        wall.transform.rotation = QuaternionX.Euler(0f, MathF.Atan2(point.X, point.Z) * (180f / MathF.PI), 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(8f, 3f, 0.5f);
    }

    /// <summary>Seconds from the first shot to the player's death, or null when he is still up <see cref="GiveUpAfter"/> s after it (or nobody fired in 15 s).</summary>
    public float? TimeToDeath()
    {
        float? firstShot = null;
        float t = 0f, step = 1f / 60f;
        while (true)
        {
            Frames(1);
            t += step;
            if (firstShot is null && shotsFired > 0) firstShot = t;
            if (player.isDead) return firstShot is { } f ? t - f : 0f;
            if (firstShot is null && t > 15f) return null;
            if (firstShot is { } s && t - s > GiveUpAfter) return null;
        }
    }

    /// <summary>Median over several seeds (a survivor counts as never dying; null when most survive).</summary>
    public static (float? median, float?[] runs) Median(int seeds, Func<int, HunterDuel> make, List<string>? notes = null)
    {
        var runs = new float?[seeds];
        for (int i = 0; i < seeds; i++)
        {
            using var duel = make(1000 + i);
            runs[i] = duel.TimeToDeath();
            notes?.Add($"seed {i}: {string.Join("/", duel.hunters.Select(h => h.currentWeapon.displayName))}, {duel.shotsFired} shots, {duel.hits} hits");
        }
        var sorted = runs.Select(r => r ?? float.PositiveInfinity).OrderBy(x => x).ToArray();
        float m = sorted[sorted.Length / 2];
        return (float.IsPositiveInfinity(m) ? null : m, runs);
    }

    /// <summary>Three hunters about the player: one ahead looking at him, one behind him looking at him across a wall, one beside him looking away.</summary>
    public static HunterDuel Crowd(int seed, string? loadout)
    {
        var behind = new Vector3(0f, 0f, -30f);
        var duel = new HunterDuel(seed, loadout,
            new Post(new Vector3(0f, 0f, 35f), 180f),
            new Post(behind, 0f),
            new Post(new Vector3(30f, 0f, 5f), 90f));
        duel.WallTowards(behind);
        return duel;
    }
}
