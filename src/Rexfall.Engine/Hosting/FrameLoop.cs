/*
 * Decides which behaviours receive which per-frame callback. An enabled behaviour that has not
 * started waits in a queue; FlushStarts calls its Start and only then puts it in the phase lists
 * its lifecycle flags select, while one that has already started goes into them at once. Each Run
 * method walks one list between BeginPass and EndPass.
 */
namespace Rexfall.Engine;

/// <summary>The per-phase behaviour lists and the queue of behaviours waiting for their Start.</summary>
internal sealed class FrameLoop
{
    /// <summary>
    /// Bounds a chain of Starts that keep enabling new behaviours: after 16 rounds the rest stay
    /// queued for the next FlushStarts call.
    /// </summary>
    const int MaxStartRounds = 16;

    public readonly BehaviourList updates = new(BehaviourList.Kind.Update);
    public readonly BehaviourList lateUpdates = new(BehaviourList.Kind.LateUpdate);
    public readonly BehaviourList fixedUpdates = new(BehaviourList.Kind.FixedUpdate);
    public readonly BehaviourList guis = new(BehaviourList.Kind.Gui);
    readonly List<Behaviour> pendingStarts = new();

    public int PendingStartCount => pendingStarts.Count;

    public void OnBehaviourEnabled(Behaviour b)
    {
        if (!b.started)
        {
            if (!b.startQueued)
            {
                b.startQueued = true;
                pendingStarts.Add(b);
            }
            return;
        }
        Register(b);
    }

    /// <summary>
    /// Leaves the start queue alone: startQueued stays true, so enabling again before the flush
    /// adds no second entry, and FlushStarts skips the behaviour if it is still not effective.
    /// </summary>
    public void OnBehaviourDisabled(Behaviour b)
    {
        updates.Remove(b);
        lateUpdates.Remove(b);
        fixedUpdates.Remove(b);
        guis.Remove(b);
    }

    void Register(Behaviour b)
    {
        var flags = b.Lifecycle.Flags;
        if ((flags & LifecycleFlags.Update) != 0) updates.Add(b);
        if ((flags & LifecycleFlags.LateUpdate) != 0) lateUpdates.Add(b);
        if ((flags & LifecycleFlags.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((flags & LifecycleFlags.OnGUI) != 0) guis.Add(b);
    }

    /// <summary>Runs Start for every behaviour enabled since the last flush, including ones those Starts enable.</summary>
    public void FlushStarts()
    {
        for (int round = 0; round < MaxStartRounds && pendingStarts.Count > 0; round++)
        {
            // Starts may enqueue more behaviours, so the loop walks a copy and the newcomers form
            // the next round.
            var batch = pendingStarts.ToArray();
            pendingStarts.Clear();
            foreach (var b in batch)
            {
                // Cleared before the checks so that a behaviour skipped here can be queued again
                // when it is next enabled.
                b.startQueued = false;
                if (b.isDestroyed || !b.effective || b.started) continue;
                b.started = true;
                b.CallStart();
                // Checked again because Start itself may have disabled or destroyed the behaviour.
                if (b.effective && !b.isDestroyed) Register(b);
            }
        }
    }

    public void RunUpdate()
    {
        var list = updates;
        int n = list.BeginPass();
        // The finally block closes the pass even when a callback throws.
        try
        {
            for (int i = 0; i < n; i++) list[i]?.CallUpdate();
        }
        finally
        {
            list.EndPass();
        }
    }

    public void RunLateUpdate()
    {
        var list = lateUpdates;
        int n = list.BeginPass();
        try
        {
            for (int i = 0; i < n; i++) list[i]?.CallLateUpdate();
        }
        finally
        {
            list.EndPass();
        }
    }

    public void RunFixedUpdate()
    {
        var list = fixedUpdates;
        int n = list.BeginPass();
        try
        {
            for (int i = 0; i < n; i++) list[i]?.CallFixedUpdate();
        }
        finally
        {
            list.EndPass();
        }
    }

    /// <summary>For the GUI system: calls OnGUI on every enabled behaviour that has one.</summary>
    public void RunOnGui()
    {
        var list = guis;
        int n = list.BeginPass();
        try
        {
            for (int i = 0; i < n; i++) list[i]?.CallOnGUI();
        }
        finally
        {
            list.EndPass();
        }
    }

    public void Clear()
    {
        updates.Clear();
        lateUpdates.Clear();
        fixedUpdates.Clear();
        guis.Clear();
        pendingStarts.Clear();
    }
}
