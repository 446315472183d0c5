namespace Rexfall.Net;

/// <summary>A component that receives remote calls over its networked object, through its <see cref="RemoteCallableAttribute"/> methods.</summary>
public interface IRemoteCallTarget;
