namespace Rexfall.Game.Art;

/// <summary>
/// Opens a <see cref="SwingDoor"/> when a person or creature (tagged "Player" or "Flesh") walks into its
/// trigger, away from the side they came from, and closes it once everyone has left.
/// </summary>
public sealed class DoorTrigger : Behaviour
{
    public SwingDoor? door;

    /// <summary>Seconds the door stays open after the last one left.</summary>
    public float closeDelay = 1.5f;

    int inside;

    static bool Opens(Collider other) => other.gameObject.CompareTag("Player") || other.gameObject.CompareTag("Flesh");

    protected override void OnTriggerEnter(Collider other)
    {
        if (door is null || !Opens(other)) return;
        inside++;
        CancelInvoke(nameof(CloseNow));
        // The door's front faces −Z of the hinge: coming from there pushes it open the other way.
        var local = door.transform.InverseTransformPoint(other.transform.position);
        if (!door.isOpen) door.Open(local.Z < 0f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (door is null || !Opens(other)) return;
        inside = Math.Max(0, inside - 1);
        if (inside == 0) Invoke(nameof(CloseNow), closeDelay);
    }

    void CloseNow() => door?.Close();
}
