/*
 * Tests how a hunter model gets its clothes, face and hair, and the store parts around that: the
 * lookup tables, the pulsing button and the balance labels. The dresser takes the local player's
 * look from the static CharacterOutfits selections and another player's from creation data, then
 * enables the fitting meshes and assigns materials by name. Both sources must therefore be filled
 * before the model is activated. The helpers compare the enabled renderers with the store item
 * they should show.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Frontend.Outfits;

public sealed class OutfitDressingTests : OutfitTestBase
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the templates are registered before any test
    /// builds a hunter.
    /// </summary>
    public OutfitDressingTests() => PeopleTemplates.Register();

    static (HunterModel model, Checkplayeroutfitsnow dresser) ArenaPlayer(bool local, object?[]? data)
    {
        var go = HunterFactory.Create(new HunterOptions { Character = 1, Static = true });
        // Kept inactive until the dresser has its fields; otherwise it would start dressing
        // without knowing whose look to use.
        go.SetActive(false);
        var dresser = go.AddComponent<Checkplayeroutfitsnow>();
        dresser.isLocalPlayer = local;
        dresser.creationData = data;
        go.SetActive(true);
        return (go.GetComponent<HunterModel>()!, dresser);
    }

    /// <summary>
    /// Garments are held by slot, then by mesh index, then as renderers. This flattens one slot and
    /// keeps what is enabled, so a leftover mesh shows up too.
    /// </summary>
    static Renderer[] Shown(HunterModel model, HunterOutfitSlot slot) =>
        model.garments[(int)slot].SelectMany(m => m).Where(r => r.enabled).ToArray();

    static void AssertWearing(HunterModel model, HunterOutfitSlot slot, HunterOutfitItem item)
    {
        var shown = Shown(model, slot);
        // Needed because Assert.All passes on an empty list, so a slot with nothing shown would
        // otherwise count as correctly dressed.
        Assert.NotEmpty(shown);
        Assert.All(model.garments[(int)slot][item.MeshIndex], r => Assert.True(r.enabled));
        Assert.All(shown, r => Assert.Same(HunterOutfits.Material(item), r.sharedMaterial));
    }

    [Fact]
    public void TheLocalPlayerWearsTheLookChosenInTheStore()
    {
        var top = Item(HunterOutfitSlot.Top, 7);
        var bottom = Item(HunterOutfitSlot.Bottom, 4);
        var shoe = Item(HunterOutfitSlot.Shoes, 3);
        // The character number counts from 1: number 3 takes the face material char_3 and the hair
        // at index 2.
        CharacterOutfits.SelectedCharacterNumber = 3;
        (CharacterOutfits.SelectedTopMeshIndex, CharacterOutfits.SelectedTopMaterialname) = (top.MeshIndex, top.MaterialName);
        (CharacterOutfits.SelectedBottomMeshIndex, CharacterOutfits.SelectedBottomMaterialname) = (bottom.MeshIndex, bottom.MaterialName);
        (CharacterOutfits.SelectedShoeMeshIndex, CharacterOutfits.SelectedShoeMaterialname) = (shoe.MeshIndex, shoe.MaterialName);

        var (model, dresser) = ArenaPlayer(true, null);
        Frames(1);
        Assert.Equal("TOPS/" + top.MaterialName, dresser.Topmaterialname);
        Assert.Equal("FACE MATERIALS/char_3", dresser.Facematerialname);
        Assert.Equal(2, dresser.Hairnumber);
        AssertWearing(model, HunterOutfitSlot.Top, top);
        AssertWearing(model, HunterOutfitSlot.Bottom, bottom);
        AssertWearing(model, HunterOutfitSlot.Shoes, shoe);
        Assert.All(model.bodyParts, r => Assert.Same(HunterFaces.Material(3), r.sharedMaterial));
        // Every hair is checked, so the one at index 2 must be visible and the others hidden.
        for (int h = 0; h < model.hairs.Length; h++) Assert.All(model.hairs[h], r => Assert.Equal(h == 2, r.enabled));
    }

    [Fact]
    public void AnotherPlayerIsDressedFromItsFourCreationEntries()
    {
        var top = Item(HunterOutfitSlot.Top, 12);
        var bottom = Item(HunterOutfitSlot.Bottom, 1);
        var shoe = Item(HunterOutfitSlot.Shoes, 9);
        // The entries are the top, bottom and shoe material names and the character number as
        // text. No mesh index is sent, so the dresser has to derive it from the material name; "6"
        // gives face 6 and hair index 5.
        var (model, dresser) = ArenaPlayer(false, new object?[] { top.MaterialName, bottom.MaterialName, shoe.MaterialName, "6" });
        Frames(1);
        Assert.True(WasLogged("Character Customization Data count=4"));
        Assert.Equal(5, dresser.Hairnumber);
        AssertWearing(model, HunterOutfitSlot.Top, top);
        AssertWearing(model, HunterOutfitSlot.Bottom, bottom);
        AssertWearing(model, HunterOutfitSlot.Shoes, shoe);
        Assert.All(model.bodyParts, r => Assert.Same(HunterFaces.Material(6), r.sharedMaterial));
    }

    [Fact]
    public void MissingDataOrResourcesLeaveTheMeshWithoutAMaterial()
    {
        // Four kinds of bad entry: an unknown name, an empty one, a null and a number that cannot
        // be parsed. The dresser must get through them, leaving the shown top on the default
        // material.
        var (model, _) = ArenaPlayer(false, new object?[] { "Male_Top_NOPE", "", null, "x" });
        Frames(1);
        Assert.All(Shown(model, HunterOutfitSlot.Top), r => Assert.Same(Renderer.DefaultMaterial, r.sharedMaterial));

        // With no array at all the dresser logs an error and the frame still completes.
        ArenaPlayer(false, null);
        Frames(1);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == "No Character Customization Data..??");
        // This path names a picture, so asking for it as a material must give null.
        Assert.Null(Checkplayeroutfitsnow.LoadMaterial("Outfit Pictures/" + Item(HunterOutfitSlot.Top, 0).PictureName));
    }

    [Fact]
    public void MeshIndexesComeFromThePictureNameAndTheLastMatchingMaterialWins()
    {
        var go = new GameObject("Model");
        var outfits = go.AddComponent<CharacterOutfits>();
        Sprite Pic(string name)
        {
            var s = Sprite.Create(new Texture2D(2, 2));
            s.name = name;
            return s;
        }
        // The digit before the underscore, less one, is the mesh index: TP3_04 gives 2, TP1_09
        // gives 0 and SH2_01 gives 1. "??" does not fit the pattern.
        outfits.Shirts = new List<Sprite?> { Pic("TP3_04"), Pic("TP1_09"), Pic("??") };
        // TP3_04 occurs at indexes 1 and 3, and the later one is kept, hence the 3 expected below.
        outfits.Alltopsmaterials = new List<Material>
        {
            new() { name = "Male_Top_TP1_09" }, new() { name = "Male_Top_TP3_04" }, new() { name = "Other" }, new() { name = "Male_Top_TP3_04" },
        };
        // The nines must be overwritten, while the third entries, 7 and 5, have to stay because
        // their picture has no match.
        outfits.TopsMeshindex = new List<int> { 9, 9, 7 };
        outfits.TopMaterialindex = new List<int> { 9, 9, 5 };
        outfits.Shoes = new List<Sprite?> { Pic("SH2_01") };
        outfits.Allshoesmaterials = new List<Material> { new() { name = "Male_shoe_SH2_01" } };
        outfits.CheckMeshIndexes();
        Assert.Equal(new[] { 2, 0, 7 }, outfits.TopsMeshindex);
        Assert.Equal(new[] { 3, 0, 5 }, outfits.TopMaterialindex);
        Assert.Equal(new[] { 1 }, outfits.ShoeMeshindex);
        Assert.Equal(1, CountLogged("Exists in this.."));
    }

    [Fact]
    public void ThePulseSkipsEveryInactiveButtonBeforeItPicks()
    {
        var root = UiKit.Canvas("Pulse", 0);
        var buttons = Enumerable.Range(0, 5).Select(i => UiKit.Node("B" + i, root.transform)).ToList();
        // Three neighbours are inactive, the case in which removing entries during a forward walk
        // would step over one of them.
        foreach (var i in new[] { 1, 2, 3 }) buttons[i].SetActive(false);
        root.SetActive(false);
        var pulse = root.AddComponent<StoreBtnHighlight>();
        pulse.buttons.AddRange(buttons);
        int offered = -1;
        // Stands in for the random choice: it notes how many buttons were offered and takes the
        // last. With two left it returns 1, which is B4 in the trimmed list.
        pulse.pick = n => { offered = n; return n - 1; };
        root.SetActive(true);
        Assert.Equal(2, offered);
        Assert.Equal(new[] { buttons[0], buttons[4] }, pulse.buttons);
        Assert.Same(buttons[4], pulse.Pulsing);
        Assert.True(WasLogged(" Rand Btn :::: 1"));
        Frames(2);
        Assert.NotEqual(Vector3.One, buttons[4].transform.localScale);
        root.SetActive(false);
        // Read without a frame in between: switching the page off must itself restore the scale,
        // or the button would stay at a half-grown size when the page is shown again.
        Assert.Equal(Vector3.One, buttons[4].transform.localScale);
        Frames(2);
        Assert.Equal(Vector3.One, buttons[4].transform.localScale);
    }

    [Fact]
    public void BalanceLabelsFollowTheirBalances()
    {
        var root = UiKit.Canvas("Labels", 0);
        // The labels start as "?", so reading "0" after one frame proves that the component wrote
        // it.
        var coins = UiKit.Label(root.transform, "Coins", "?", 30, Color.white, new Vector2(100, 40), Vector2.Zero);
        coins.gameObject.AddComponent<UpdateCoinCount>();
        var cash = UiKit.Label(root.transform, "Cash", "?", 30, Color.white, new Vector2(100, 40), Vector2.Zero);
        cash.gameObject.AddComponent<OutfitCashLabel>();
        Frames(1);
        Assert.Equal("0", coins.text);
        Assert.Equal("0", cash.text);
        StoreManager.AddCoins(12500);
        // StoreManager and Storemanager are two classes whose names differ only in one capital,
        // each with its own balance; the different amounts show that neither label follows the
        // other's.
        Storemanager.Addcashnow(3400);
        Frames(1);
        Assert.Equal("12,500", coins.text);
        Assert.Equal("3,400", cash.text);
    }
}
