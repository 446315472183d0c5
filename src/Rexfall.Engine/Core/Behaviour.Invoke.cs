namespace Rexfall.Engine;

public abstract partial class Behaviour
{
    /// <summary>
    /// Calls the named method (any visibility, no parameters) after <paramref name="time"/> seconds of scaled
    /// time. Delayed calls keep running while the object is inactive and end when it is destroyed; a time
    /// scale of 0 holds them. An unknown name is logged and ignored.
    /// </summary>
    public void Invoke(string methodName, float time) => go!.host.invokes.Schedule(this, methodName, time, -1f);

    /// <summary>Like <see cref="Invoke"/>, then again every <paramref name="repeatRate"/> seconds (must be above 0).</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0f)
        {
            Debug.LogError($"InvokeRepeating '{methodName}' on {GetType().Name}: the repeat rate must be above 0 (was {repeatRate}).");
            return;
        }
        go!.host.invokes.Schedule(this, methodName, time, repeatRate);
    }

    /// <summary>Cancels every delayed call of this behaviour.</summary>
    public void CancelInvoke() => go?.host.invokes.Cancel(this, null);

    /// <summary>Cancels the delayed calls of this behaviour with the given method name.</summary>
    public void CancelInvoke(string methodName) => go?.host.invokes.Cancel(this, methodName);

    public bool IsInvoking() => go is not null && go.host.invokes.IsPending(this, null);

    public bool IsInvoking(string methodName) => go is not null && go.host.invokes.IsPending(this, methodName);
}
