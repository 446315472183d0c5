/*
 * Gives each networked view its game object and takes it away again. Instantiate places and binds
 * the root, runs the template's builder, attaches observed values and then announces the object;
 * Destroy finds it through the view's Tag.
 */
using Rexfall.Engine;
using Rexfall.Net;
using NetView = Rexfall.Net.NetworkView;

namespace Rexfall.Game.Arena;

/// <summary>Builds and removes the game objects of networked objects for the room client.</summary>
sealed class NetworkObjectFactory : INetworkObjectFactory
{
    public void Instantiate(NetView view)
    {
        var build = NetworkTemplates.Find(view.TemplateName);
        if (build is null)
        {
            Debug.LogError($"no networked template named '{view.TemplateName}' ({view}); nothing built");
            return;
        }
        var go = new GameObject(view.TemplateName);
        go.transform.position = view.Position;
        go.transform.rotation = view.Rotation;
        // Must come before the builder, whose components may ask in Awake whether they are mine.
        go.AddComponent<NetworkView>().Bind(view);
        var spawn = new NetworkSpawn(view.TemplateName, view.Position, view.Rotation, view.InstantiationData,
            view.OwnerActorNr, view.IsMine, view.IsRoomObject);
        build(go, spawn);
        // A builder may destroy its own root; nothing is then attached or announced.
        if (!go) return;
        ObservedBinding.Attach(go, view);
        NetworkTemplates.RaiseBuilt(go, spawn);
    }

    public void Destroy(NetView view)
    {
        if (view.Tag is GameObject go && go) EngineObject.Destroy(go);
        view.Tag = null;
        view.ClearObserved();
    }
}
