namespace Rexfall.Cluster.Tests.Kit;

/// <summary>A test that needs the throw-away Redis that .ci/redis starts; skipped where there is none.</summary>
public sealed class RedisFactAttribute : FactAttribute
{
    public const string ConnectionFile = "/tmp/rexfall-redis.conn";

    public RedisFactAttribute()
    {
        if (Connection is null) Skip = $"no Redis ({ConnectionFile} missing; run .ci/redis --force as root)";
    }

    public static string? Connection => File.Exists(ConnectionFile) ? File.ReadAllText(ConnectionFile).Trim() : null;
}
