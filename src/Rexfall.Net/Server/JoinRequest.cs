using Rexfall.Net.Protocol;

namespace Rexfall.Net.Server;

/// <summary>
/// A room request decided on one core and carried out on the core (or node) that holds the room:
/// create <see cref="Room"/> with <see cref="Options"/>, join it, or rejoin it as <see cref="Actor"/>.
/// Failures are reported as <see cref="ReportAs"/>, the operation the client asked for.
/// </summary>
sealed record JoinRequest(ClientOp Op, string Room, ClientOp ReportAs, RoomOptions? Options = null, int Actor = 0, byte[]? Token = null);
