namespace Rexfall.Game.Hunt;

/// <summary>
/// Plays the blood burst below it whenever the object is shown; copies made at a hit clear themselves
/// away after <see cref="clearAfter"/> seconds (0 keeps the object, as a civilian's bleeding does).
/// </summary>
public sealed class SpurtOnEnable : Behaviour
{
    public float clearAfter;

    protected override void OnEnable()
    {
        foreach (var burst in GetComponentsInChildren<BloodBurst>()) burst.Play();
    }

    protected override void Start()
    {
        if (clearAfter > 0f) Destroy(gameObject, clearAfter);
    }
}
