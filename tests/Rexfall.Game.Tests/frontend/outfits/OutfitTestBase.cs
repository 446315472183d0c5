/*
 * Gives the outfit tests their way into the store or a single character page, plus short readers
 * for saved strings and catalogue items. Both open methods run frames before returning, so callers
 * get a page that has already started.
 */
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Frontend;
using Rexfall.Game.Tests.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Frontend.Outfits;

/// <summary>Opens the real store scene or a hosted character page on the headless host.</summary>
public abstract class OutfitTestBase : ServicesTestBase
{
    protected Characterselection OpenStore()
    {
        SceneManager.LoadScene("CustomizationStore");
        Frames(2);
        Assert.Equal("CustomizationStore", SceneManager.GetActiveScene().name);
        return Characterselection.Obj!;
    }

    protected CharacterSelectionHandler OpenCharacterPage()
    {
        var canvas = UiKit.Canvas("Host Canvas", 0);
        var page = CharacterPageBuilder.Build(canvas.transform);
        page.gameObject.SetActive(true);
        Frames(1);
        return page;
    }

    /// <summary>
    /// The fallback text makes a key that was never written fail a comparison visibly.
    /// </summary>
    protected static string Key(string key) => PlayerPrefs.GetString(key, "<none>");

    protected static HunterOutfitItem Item(HunterOutfitSlot slot, int i) => HunterOutfits.Item(slot, i);
}
