/*
 * Checks that the store keeps one page showing at a time, and that one Escape press is handled by
 * one screen, even with the exit pop-up object alive beside the store.
 */
using Rexfall.Engine;
using Rexfall.Game.Frontend;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Frontend.Outfits;

public sealed class StorePagesAndKeysTests : OutfitTestBase
{
    [Fact]
    public void OpeningAPageFromAnotherHidesEveryOtherPage()
    {
        var home = OpenStore();
        home.ShowStorePage("Tops");
        home.ShowStorePage("Cars");
        home.ShowStorePage("Bottoms");
        Frames(1);
        Assert.True(SelectBottoms.Obj!.Shown);
        Assert.False(SelectTop.Obj!.Shown);
        Assert.False(Selectcar.Obj!.Shown);
        Assert.False(home.Shown);
    }

    [Fact]
    public void OneEscapeOnAStorePageGoesHomeAndDoesNotAlsoOpenTheExitPopUp()
    {
        var exit = new GameObject("ExitPopUp").AddComponent<ExitPopUp>();
        // The pop-up must survive the scene load in OpenStore; otherwise nothing would be there to
        // compete for the key press.
        EngineObject.DontDestroyOnLoad(exit.gameObject);
        var home = OpenStore();
        home.ShowStorePage("Tops");
        Host.TapKey(KeyCode.Escape);
        Frames(2);
        Assert.True(home.Shown);
        Assert.False(exit.isNativeExtiOpened);
        Host.TapKey(KeyCode.Escape);
        Frames(3);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.False(exit.isNativeExtiOpened);
    }
}
