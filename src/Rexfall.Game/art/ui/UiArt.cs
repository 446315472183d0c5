using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>
/// The interface art, painted by code on first use and cached: panels, buttons in their states,
/// currency icons, stars, locks, badges, scope and scratch overlays, blood and minimap markers.
/// Get them by name ("icon_storecoin") or through the engine's resources at "UI/NAME".
/// </summary>
public static class UiArt
{
    public const string Panel = "panel";
    public const string PanelInset = "panel_inset";
    public const string ButtonNormal = "button_normal";
    public const string ButtonHighlighted = "button_highlighted";
    public const string ButtonPressed = "button_pressed";
    public const string ButtonDisabled = "button_disabled";
    public const string StoreCoin = "icon_storecoin";
    public const string HuntCoin = "icon_huntcoin";
    public const string Cash = "icon_cash";
    public const string StarFilled = "icon_star_filled";
    public const string StarEmpty = "icon_star_empty";
    public const string Lock = "icon_lock";
    public const string VideoBadge = "badge_video";
    public const string ShareBadge = "badge_share";
    public const string ScopeSniper = "overlay_scope_sniper";
    public const string ScopeXRay = "overlay_scope_xray";
    public const string MarkerPlayer = "marker_player";
    public const string MarkerEnemy = "marker_enemy";
    public const string MarkerDino = "marker_dino";
    public const int Scratches = 3, BloodSplashes = 3, BloodDecals = 2;

    public static string Scratch(int i) => "overlay_scratch_" + i;
    public static string BloodSplash(int i) => "blood_splash_" + i;
    public static string BloodDecal(int i) => "blood_decal_" + i;

    static readonly IReadOnlyList<UiArtItem> items = Catalogue();
    static readonly Dictionary<string, Lazy<Sprite>> sprites = items.ToDictionary(
        i => i.Name, i => new Lazy<Sprite>(() => Make(i), LazyThreadSafetyMode.ExecutionAndPublication), StringComparer.Ordinal);
    static Task? warming;
    static readonly object gate = new();

    public static IReadOnlyList<string> Names { get; } = items.Select(i => i.Name).ToArray();

    public static bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>The sprite of that name, painted now if it has not been yet. Unknown names are a programming error.</summary>
    public static Sprite Get(string name)
    {
        if (!sprites.TryGetValue(name, out var sprite)) throw new KeyNotFoundException($"No interface picture is called '{name}'.");
        return sprite.Value;
    }

    /// <summary>Starts painting everything in the background; returns at once.</summary>
    public static Task WarmUp()
    {
        lock (gate) return warming ??= Task.Run(() => Parallel.ForEach(Names, n => _ = sprites[n].Value));
    }

    /// <summary>Every sprite in <see cref="Names"/> order, once the background warm-up has painted them all.</summary>
    public static async Task<IReadOnlyList<Sprite>> LoadAllAsync()
    {
        await WarmUp().ConfigureAwait(false);
        return Names.Select(n => sprites[n].Value).ToArray();
    }

    /// <summary>Registers every sprite with the engine's resources under "UI/NAME".</summary>
    public static void RegisterResources()
    {
        foreach (string name in Names) Resources.Register<Sprite>("UI/" + name, () => Get(name));
    }

    /// <summary>Paints a picture afresh, bypassing the cache (for timing and repeatability checks).</summary>
    internal static Sprite Paint(string name) => Make(items.First(i => i.Name == name));

    static Sprite Make(UiArtItem item)
    {
        var texture = item.Paint().ToTexture(item.Name);
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), item.Pivot ?? new Vector2(0.5f, 0.5f), item.Border);
        sprite.name = item.Name;
        return sprite;
    }

    static List<UiArtItem> Catalogue()
    {
        var list = new List<UiArtItem>
        {
            new(Panel, PanelArt.Panel, new Vector4(44)),
            new(PanelInset, PanelArt.Inset, new Vector4(24)),
            new(ButtonNormal, () => PanelArt.Button(0), new Vector4(34)),
            new(ButtonHighlighted, () => PanelArt.Button(1), new Vector4(34)),
            new(ButtonPressed, () => PanelArt.Button(2), new Vector4(34)),
            new(ButtonDisabled, () => PanelArt.Button(3), new Vector4(34)),
            new(StoreCoin, CurrencyIcons.StoreCoin),
            new(HuntCoin, CurrencyIcons.HuntCoin),
            new(Cash, CurrencyIcons.Cash),
            new(StarFilled, BadgeIcons.StarFilled),
            new(StarEmpty, BadgeIcons.StarEmpty),
            new(Lock, BadgeIcons.Lock),
            new(VideoBadge, BadgeIcons.Video),
            new(ShareBadge, BadgeIcons.Share),
            new(ScopeSniper, ScopeOverlays.Sniper),
            new(ScopeXRay, ScopeOverlays.XRay),
            new(MarkerPlayer, MinimapMarkers.Player),
            new(MarkerEnemy, MinimapMarkers.Enemy),
            new(MarkerDino, MinimapMarkers.Dino),
        };
        for (int i = 0; i < Scratches; i++)
        {
            int v = i;
            list.Add(new(Scratch(v), () => ScratchOverlays.Scratch(v)));
        }
        for (int i = 0; i < BloodSplashes; i++)
        {
            int v = i;
            list.Add(new(BloodSplash(v), () => BloodArt.Splash(v)));
        }
        for (int i = 0; i < BloodDecals; i++)
        {
            int v = i;
            list.Add(new(BloodDecal(v), () => BloodArt.Decal(v)));
        }
        return list;
    }
}
