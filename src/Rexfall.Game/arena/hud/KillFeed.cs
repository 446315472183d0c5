using Rexfall.Engine.UI;

namespace Rexfall.Game.Arena;

/// <summary>
/// Who killed whom, newest on top: up to ten lines, each fading out after a while. The engine's texts
/// have no markup, so names from other players show exactly as typed.
/// </summary>
public sealed class KillFeed : Behaviour
{
    static readonly HostLocal<KillFeed?> scene = new();

    public static KillFeed? Obj
    {
        get => scene.Value;
        set => scene.Value = value;
    }

    public const int Lines = 10;

    /// <summary>Seconds a line stays fully shown, then seconds it takes to fade.</summary>
    public float showFor = 8f, fadeFor = 1.5f;

    public readonly Text[] lines = new Text[Lines];

    readonly string[] texts = new string[Lines];
    readonly float[] since = new float[Lines];
    int count;

    protected override void Awake() => Obj = this;

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    /// <summary>Adds a line to the feed from anywhere in the arena; nothing when there is no feed.</summary>
    public static void Show(string killer, string victim) => Obj?.Add(killer, victim);

    public void Add(string killer, string victim)
    {
        for (int i = Math.Min(count, Lines - 1); i > 0; i--)
        {
            texts[i] = texts[i - 1];
            since[i] = since[i - 1];
        }
        texts[0] = killer + "  \u2192  " + victim;
        since[0] = Time.time;
        count = Math.Min(count + 1, Lines);
        for (int i = 0; i < Lines; i++)
            if (lines[i] is { } line) line.text = i < count ? texts[i] : "";
    }

    public int Count => count;

    public string Line(int i) => i < count ? texts[i] : "";

    protected override void Update()
    {
        float now = Time.time;
        for (int i = 0; i < Lines; i++)
        {
            if (lines[i] is not { } line) continue;
            float alpha = i >= count ? 0f : Math.Clamp(1f - (now - since[i] - showFor) / fadeFor, 0f, 1f);
            if (line.color.a != alpha) line.color = line.color with { a = alpha };
        }
    }
}
