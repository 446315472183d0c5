namespace Rexfall.Game.Arena;

/// <summary>A door's flag: a player or a dinosaur walking into its trigger marks it open.</summary>
public sealed class DoorZuk : Behaviour
{
    public GameObject? door;
    public bool opned;
    public Vector3 openRotation;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") && !other.CompareTag("Flesh")) return;
        Debug.Log("came..!");
        opned = true;
    }

    public void openDoor(bool fromFrontSide) => opned = true;

    public void closeDoor() => opned = false;
}
