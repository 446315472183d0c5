/*
 * Adds a fluent way to build ADO.NET commands and read nullable results. A chain starts with Sql,
 * binds values through With or InList, and then executes the command.
 */
using System.Data.Common;

namespace Rexfall.Server.Storage;

/// <summary>Parameterised commands only: values never become part of the SQL text.</summary>
static class DbCommandExtensions
{
    public static DbCommand Sql(this DbConnection connection, DbTransaction? transaction, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    public static DbCommand With(this DbCommand command, string name, object? value)
    {
        var p = command.CreateParameter();
        p.ParameterName = name;
        // ADO.NET expects DBNull for SQL NULL; a plain null reads as a parameter without a value.
        p.Value = value ?? DBNull.Value;
        command.Parameters.Add(p);
        return command;
    }

    public static async Task<long> ScalarLongAsync(this DbCommand command, CancellationToken cancel)
    {
        object? value = await command.ExecuteScalarAsync(cancel);
        // No row and SQL NULL both become 0, so the caller can't tell them from a stored 0.
        return value is null or DBNull ? 0 : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string? StringOrNull(this DbDataReader reader, int i) => reader.IsDBNull(i) ? null : reader.GetString(i);

    public static long? LongOrNull(this DbDataReader reader, int i) => reader.IsDBNull(i) ? null : reader.GetInt64(i);

    /// <summary>"@p0, @p1, ..." for an IN list, adding one parameter per value.</summary>
    public static string InList(this DbCommand command, string prefix, IReadOnlyList<string> values)
    {
        var names = new string[values.Count];
        for (int i = 0; i < values.Count; i++)
        {
            names[i] = "@" + prefix + i;
            command.With(names[i], values[i]);
        }
        return string.Join(", ", names);
    }
}
