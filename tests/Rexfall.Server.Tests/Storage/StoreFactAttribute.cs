using Xunit.Sdk;

namespace Rexfall.Server.Tests.Storage;

/// <summary>A fact that reports itself skipped in PostgreSQL-backed classes when no PostgreSQL server is available.</summary>
[XunitTestCaseDiscoverer("Rexfall.Server.Tests.Storage.StoreFactDiscoverer", "Rexfall.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreFactAttribute : FactAttribute
{
}
