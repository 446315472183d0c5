namespace Rexfall.Net;

/// <summary>
/// Runs remote calls in place of the built-in reflection dispatcher (the game binds its components to
/// compiled delegates). Called on the thread that calls <see cref="RoomClient.Service"/> (or sends a call
/// that also runs locally), with the arguments still encoded.
/// </summary>
public interface IRemoteCallDispatcher
{
    /// <summary>Runs <paramref name="method"/> on the view's object; false when nothing took the call (it is then logged).</summary>
    bool Dispatch(NetworkView view, string method, CallArguments args, CallInfo info);
}
