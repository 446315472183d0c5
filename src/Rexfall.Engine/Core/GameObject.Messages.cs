namespace Rexfall.Engine;

public sealed partial class GameObject
{
    /// <summary>
    /// Calls the named method (any visibility; no parameter, or one that accepts <paramref name="value"/>)
    /// on every behaviour of this object, enabled or not.
    /// </summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        if (!MessageDispatch.Send(this, methodName, value) && options == SendMessageOptions.RequireReceiver)
        {
            Debug.LogError($"SendMessage '{methodName}' found no receiver on '{name}'.");
        }
    }

    public void SendMessage(string methodName, SendMessageOptions options) => SendMessage(methodName, null, options);

    /// <summary>SendMessage to this object and every descendant (active ones only unless they are this object).</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool any = Broadcast(this, methodName, value);
        if (!any && options == SendMessageOptions.RequireReceiver)
        {
            Debug.LogError($"BroadcastMessage '{methodName}' found no receiver under '{name}'.");
        }
    }

    static bool Broadcast(GameObject go, string methodName, object? value)
    {
        bool any = MessageDispatch.Send(go, methodName, value);
        foreach (var child in go.transform.children.ToArray())
        {
            if (child.gameObject.activeInHierarchyField) any |= Broadcast(child.gameObject, methodName, value);
        }
        return any;
    }

    /// <summary>SendMessage to this object and each parent up to the root.</summary>
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool any = false;
        for (Transform? t = transformField; t is not null; t = t.parentField) any |= MessageDispatch.Send(t.gameObject, methodName, value);
        if (!any && options == SendMessageOptions.RequireReceiver)
        {
            Debug.LogError($"SendMessageUpwards '{methodName}' found no receiver above '{name}'.");
        }
    }

    /// <summary>Delivers a physics callback to every behaviour on this object that handles it.</summary>
    internal void SendPhysicsMessage(PhysicsMessage message, object argument)
    {
        if (!activeInHierarchyField) return;
        // Stays arrive every fixed step for every overlap: copy the list only when someone listens.
        bool any = false;
        foreach (var c in components)
            if (c is Behaviour b && b.Handles(message)) { any = true; break; }
        if (!any) return;
        foreach (var c in components.ToArray())
        {
            if (c is Behaviour b && !b.isDestroyed && b.Handles(message)) b.CallPhysics(message, argument);
        }
    }
}
