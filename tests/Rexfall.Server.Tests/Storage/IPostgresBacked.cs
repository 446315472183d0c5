namespace Rexfall.Server.Tests.Storage;

/// <summary>Marks a test class whose store is PostgreSQL.</summary>
public interface IPostgresBacked
{
}
