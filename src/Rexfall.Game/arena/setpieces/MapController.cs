using Rexfall.Engine.UI;

namespace Rexfall.Game.Arena;

/// <summary>The minimap's direction indicator: a mark on the rim pointing from the player towards a dinosaur.</summary>
public sealed class MapController : Behaviour
{
    public static MapController? instance;

    static MapController() => StaticReset.Register(() => instance = null);

    public Transform? PlayerTr, DinoTr;
    public Image? Playerimg;

    /// <summary>How far from the map's middle the mark sits (canvas units); 1 puts it on the unit circle.</summary>
    public float indicatorRadius = 1f;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (PlayerTr is null || !PlayerTr || Playerimg is null) return;
        if (Direction() is { } d) Playerimg.rectTransform.anchoredPosition = d * indicatorRadius;
    }

    /// <summary>The flat unit direction from the player to the dinosaur (x, z), or null when there is none.</summary>
    public Vector2? Direction()
    {
        if (PlayerTr is null || !PlayerTr || DinoTr is null || !DinoTr) return null;
        var d = DinoTr.position - PlayerTr.position;
        var flat = new Vector2(d.X, d.Z);
        return flat.LengthSquared() < 1e-8f ? null : Vector2.Normalize(flat);
    }

    /// <summary>Where the dinosaur is, or the world origin without one.</summary>
    public Vector3 getDinoPosition() => DinoTr is not null && DinoTr ? DinoTr.position : Vector3.Zero;

    /// <summary>Distance from the player to a point; infinite without a player.</summary>
    public float distanceToPlayer(Vector3 position) =>
        PlayerTr is not null && PlayerTr ? Vector3.Distance(PlayerTr.position, position) : float.PositiveInfinity;
}
