using System.Data.Common;

namespace Rexfall.Server.Storage;

/// <summary>One schema step. Statements use only SQL that SQLite and PostgreSQL share.</summary>
/// <param name="Data">Rewrites rows after the statements, in the same transaction (for changes SQL cannot express).</param>
public sealed record Migration(int Version, string Description, IReadOnlyList<string> Statements, MigrationStep? Data = null);

/// <summary>Code run inside a migration's transaction.</summary>
public delegate Task MigrationStep(DbConnection connection, DbTransaction transaction, MigrationKeys keys, CancellationToken cancel);

/// <summary>Secrets a migration may need to rewrite rows; they live in the settings file, not the database.</summary>
public sealed record MigrationKeys(Func<string, string>? HashCustomId)
{
    public static readonly MigrationKeys None = new((Func<string, string>?)null);
}
