/*
 * Twice a second, scans the living dinosaurs for the one closest to the local player and hands
 * both transforms to the MapController, which moves the mark.
 */
namespace Rexfall.Game.Arena;

/// <summary>Keeps the direction indicator on the local player and the nearest living dinosaur (checked twice a second).</summary>
public sealed class NearestDinoPointer : Behaviour
{
    public MapController? map;
    float next;

    protected override void Update()
    {
        if (map is null || Time.time < next) return;
        next = Time.time + 0.5f;
        var me = InputControl.currentPlayerInputControlls is { } input && input ? input.transform : null;
        map.PlayerTr = me;
        // The null already stored in PlayerTr stops the map moving its mark; DinoTr keeps its last
        // value.
        if (me is null) return;
        Transform? best = null;
        float bestD = float.MaxValue;
        foreach (var dino in DinoBehaviourPVP.Living)
        {
            float d = Vector3.DistanceSquared(dino.transform.position, me.position);
            if (d < bestD)
            {
                bestD = d;
                best = dino.transform;
            }
        }
        map.DinoTr = best;
        // With no dinosaur alive the mark is hidden.
        if (map.Playerimg is { } img) img.gameObject.SetActive(best is not null);
    }
}
