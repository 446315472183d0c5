namespace Rexfall.Engine;

/// <summary>
/// A page, pop-up or tool that may take key presses. Each press of a watched key goes to the topmost
/// enabled owner first; the first whose <see cref="handle"/> returns true owns it, and for the rest of
/// the frame <see cref="Input.GetKeyDown"/> no longer reports that press to anybody else.
/// Topmost: the higher <see cref="Layer"/>; among equal layers, the one enabled last.
/// </summary>
public sealed class KeyOwner : Behaviour
{
    /// <summary>Layer of the scene's last resort (a quit prompt): below every page.</summary>
    public const int FallbackLayer = -1000;

    /// <summary>Called with a pressed key; true takes the press. Runs before any Update of the frame.</summary>
    public Func<KeyCode, bool>? handle;

    /// <summary>Keys offered to this owner; Escape unless set.</summary>
    public KeyCode[] keys = { KeyCode.Escape };

    /// <summary>Explicit layer; when null, the sorting order of the canvas the owner sits under (0 outside canvases).</summary>
    public int? layer;

    internal long enabledOrder;

    public int Layer => layer ?? CanvasLayer();

    int CanvasLayer()
    {
        for (var t = transform; t is not null; t = t.parent)
            if (t.GetComponent<UI.Canvas>() is { } canvas) return canvas.rootCanvas.sortingOrder;
        return 0;
    }

    /// <summary>Makes an owner of <paramref name="on"/> that takes Escape through <paramref name="back"/>.</summary>
    public static KeyOwner ForBack(GameObject on, Func<bool> back, int? layer = null)
    {
        var owner = on.AddComponent<KeyOwner>();
        owner.handle = key => key == KeyCode.Escape && back();
        owner.layer = layer;
        return owner;
    }

    protected override void OnEnable() => KeyRouter.For(gameObject.host).Add(this);

    protected override void OnDisable() => KeyRouter.For(gameObject.host).Remove(this);
}
