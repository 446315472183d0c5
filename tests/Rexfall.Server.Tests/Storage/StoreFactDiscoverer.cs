/*
 * Turns each StoreFact method into a normal test case, or into a skipped one if its class is
 * marked IPostgresBacked and PostgresTestDatabase has no connection string that opens.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Rexfall.Server.Tests.Storage;

public sealed class StoreFactDiscoverer(IMessageSink sink) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute)
    {
        // This is the class being run, not the one declaring the method, so a test inherited from
        // GameStoreContract can run on SQLite and be skipped on PostgreSQL.
        var type = method.TestClass.Class.ToRuntimeType();
        bool needsPostgres = type is not null && typeof(IPostgresBacked).IsAssignableFrom(type);
        if (needsPostgres && PostgresTestDatabase.ConnectionString is null)
        {
            yield return new XunitSkippedDataRowTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(),
                method, "no PostgreSQL server available (.ci/postgres starts one)");
            yield break;
        }
        yield return new XunitTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method);
    }
}
