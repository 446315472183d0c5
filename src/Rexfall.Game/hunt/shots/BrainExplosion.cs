using System.Collections;

namespace Rexfall.Game;

/// <summary>The brain bursting into pieces after a brain shot.</summary>
public sealed class BrainExplosion : Behaviour
{
    public GameObject? mg_BrainObj;
    public List<Rigidbody> mlist_Parts = new();

    public IEnumerator Call_BrainExplosion(float delay) => throw new NotImplementedException();
}
