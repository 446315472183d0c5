namespace Rexfall.Net.Protocol;

/// <summary>A message that does not follow the wire format or breaks a size limit.</summary>
public sealed class ProtocolException(string message) : Exception(message);
