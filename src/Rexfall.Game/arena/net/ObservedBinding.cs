using Rexfall.Engine;
using Rexfall.Net;
using NetView = Rexfall.Net.NetworkView;

namespace Rexfall.Game.Arena;

/// <summary>Puts the observed components of an object (in component order) on its view.</summary>
static class ObservedBinding
{
    public static void Attach(GameObject go, NetView view)
    {
        view.ClearObserved();
        foreach (var c in go.GetComponents<IObservedComponent>()) view.AddObserved(c);
    }
}
