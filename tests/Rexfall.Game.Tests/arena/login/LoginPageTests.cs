using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Scenes;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Arena.Login;

/// <summary>The login page as a player meets it, without a server (the name then stays on the device).</summary>
public sealed class LoginPageTests : IDisposable
{
    readonly HeadlessHost host = new(options: new HostOptions { OwnProfile = true });

    public LoginPageTests()
    {
        GameServer.UseNone();
        SceneRegistry.RegisterAll();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ANameTypedIntoTheFieldIsKeptAndTheFirstMatchOpensInForest()
    {
        SceneManager.LoadScene("ProfileLoginZuk");
        host.RunFrames(3);
        var page = ProfileLoginZuk.mee!;
        Assert.True(page.playerNameRow!.activeSelf);
        // The field sits in the middle of the screen, a little above it (1280 x 720, from the bottom left).
        host.MoveMouse(640, 380);
        host.ClickMouse();
        host.RunFrames(2);
        host.Type("Al");
        host.RunFrames(2);
        page.OnPlayerNameEntered();
        Assert.Equal("", PlayerPrefs.GetString("myName", ""));
        host.Type("ex");
        host.RunFrames(2);
        Assert.Equal("Alex", page.playerNameInput!.text);
        page.OnPlayerNameEntered();
        Assert.Equal("Alex", PlayerPrefs.GetString("myName", ""));
        Assert.True(ArenaNet.Client.OfflineMode, "without a server the chosen online path plays offline");
        host.RunUntil(() => SceneManager.GetActiveScene().name == "Forest", 300);
        Assert.Equal("Forest", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void DeleteDataClearsTheProfile()
    {
        SceneManager.LoadScene("ProfileLoginZuk");
        host.RunFrames(2);
        PlayerPrefs.SetString("myName", "Ann");
        ProfileLoginZuk.mee!.deleteData();
        Assert.False(PlayerPrefs.HasKey("myName"));
    }
}
