namespace Rexfall.Net;

/// <summary>A component whose values the owner writes and the copies read at the client's send rate.</summary>
public interface IObservedComponent
{
    /// <summary>Writing on the owner, reading on copies; read the values back in the order they were written.</summary>
    void OnSerializeView(ObservedStream stream, CallInfo info);
}
