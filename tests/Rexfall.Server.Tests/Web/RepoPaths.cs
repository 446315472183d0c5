namespace Rexfall.Server.Tests.Web;

static class RepoPaths
{
    public static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Rexfall.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The content folder in the source tree (what the repository ships).</summary>
    public static string ServerContentSource() => Path.Combine(Root(), "src", "Rexfall.Server", "content");

    /// <summary>The content folder copied beside the server assembly (what the server serves).</summary>
    public static string ServedContent() => Path.Combine(AppContext.BaseDirectory, "content");
}
