/*
 * Pins each category number to its document name and push application, with null for both just
 * outside the range 0 to 7.
 */
using Rexfall.Server.Web.Settings;

namespace Rexfall.Services.Tests;

public class CategoryTests
{
    /// <summary>
    /// Categories 2, 5 and 7 have documents of their own but use the shared push application.
    /// </summary>
    [Theory]
    [InlineData(0, "Driving", BuiltInPushApps.Driving)]
    [InlineData(1, "Simulation", BuiltInPushApps.Simulation)]
    [InlineData(2, "Action", BuiltInPushApps.Shared)]
    [InlineData(3, "Racing", BuiltInPushApps.Racing)]
    [InlineData(4, "Casual", BuiltInPushApps.Casual)]
    [InlineData(5, "Tapping", BuiltInPushApps.Shared)]
    [InlineData(6, "Match3", BuiltInPushApps.Match3)]
    [InlineData(7, "Innovative", BuiltInPushApps.Shared)]
    [InlineData(8, null, null)]
    [InlineData(-1, null, null)]
    public void EachCategoryHasItsDocumentAndPushApplication(int category, string? file, string? app)
    {
        Assert.Equal(file, RemoteDocumentsClient.CategoryFileName(category));
        Assert.Equal(app, BuiltInPushApps.ForCategory(category));
        // A mapped id must also be listed in the default settings, so the two tables cannot drift
        // apart.
        if (app is not null)
            Assert.Contains(DefaultSettings.Create(() => "key-key-key-key-key").Push.Apps, a => a.Id == app);
    }
}
