/*
 * Publishes the latest canvas to wake through a host-local slot, which a destroyed canvas empties
 * only while it still holds that canvas, never a newer one.
 */
using Rexfall.Engine;

namespace Rexfall.Game.Arena;

/// <summary>The canvas other arena code reaches through <see cref="mee"/>.</summary>
public sealed class CanvasOthersZuk : Behaviour
{
    static readonly HostLocal<CanvasOthersZuk?> current = new((CanvasOthersZuk?)null);

    public static CanvasOthersZuk? mee => current.Value is { } c && c ? c : null;

    protected override void Awake() => current.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current.Value, this)) current.Value = null;
    }
}
