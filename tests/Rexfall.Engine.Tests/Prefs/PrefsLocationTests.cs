/*
 * Checks how PrefsLocation.Resolve picks the profile path from the command line and environment.
 * Variables are passed in as a lookup function, so the tests never touch the real environment.
 */
namespace Rexfall.Engine.Tests.Prefs;

public class PrefsLocationTests
{
    /// <summary>
    /// When no name matches, FirstOrDefault gives an empty tuple whose Value is null, so an
    /// unlisted variable reads as unset.
    /// </summary>
    static Func<string, string?> Env(params (string Name, string Value)[] values) =>
        name => values.FirstOrDefault(v => v.Name == name).Value;

    [Theory]
    [InlineData(new[] { "--profile", "/tmp/a.db" }, "/tmp/env.db", "/tmp/a.db")]
    [InlineData(new[] { "--scene", "Menu", "--profile=/tmp/b.db" }, "/tmp/env.db", "/tmp/b.db")]
    [InlineData(new[] { "--scene", "Menu" }, "/tmp/env.db", "/tmp/env.db")]
    [InlineData(new[] { "--profile" }, "/tmp/env.db", "/tmp/env.db")]
    [InlineData(new string[0], "", "/data/rexfall/profile.db")]
    public void OptionBeatsVariableBeatsDataHome(string[] args, string variable, string expected)
    {
        // The rows go down the order of preference. "--profile" with nothing after it falls back
        // to the variable, and an empty variable falls back to the data home.
        var env = Env(("REXFALL_PROFILE", variable), ("XDG_DATA_HOME", "/data"), ("HOME", "/home/p"));
        Assert.Equal(expected, PrefsLocation.Resolve(args, env));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/data")]
    public void WithoutAnAbsoluteDataHomeTheProfileLivesUnderHome(string? dataHome)
    {
        // A missing, empty or relative data home is passed over in favour of .local/share under
        // HOME.
        var env = Env(("XDG_DATA_HOME", dataHome!), ("HOME", "/home/p"));
        Assert.Equal("/home/p/.local/share/rexfall/profile.db", PrefsLocation.Resolve(Array.Empty<string>(), env));
    }

    [Fact]
    public void ARelativeProfileOptionIsMadeAbsolute()
    {
        // The lookup returns null for every name, so the result depends only on the option and the
        // current directory.
        string resolved = PrefsLocation.Resolve(new[] { "--profile", "p.db" }, _ => null);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "p.db"), resolved);
    }
}
