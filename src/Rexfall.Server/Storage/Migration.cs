namespace Rexfall.Server.Storage;

/// <summary>One schema step. Statements use only SQL that SQLite and PostgreSQL share.</summary>
public sealed record Migration(int Version, string Description, IReadOnlyList<string> Statements);
