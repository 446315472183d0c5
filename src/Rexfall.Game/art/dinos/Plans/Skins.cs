namespace Rexfall.Game.Art;

/// <summary>Shorthand for a kind's three skins: belly, flank, back, stripe, accent, horn, membrane, spots as hex colours.</summary>
static class Skins
{
    public static SkinPalette Of(uint belly, uint flank, uint back, uint stripe, uint accent, uint horn = 0xEDE5CF, uint membrane = 0, uint spots = 0) =>
        new(SkinPalette.Hex(belly), SkinPalette.Hex(flank), SkinPalette.Hex(back), SkinPalette.Hex(stripe), SkinPalette.Hex(accent), SkinPalette.Hex(horn),
            SkinPalette.Hex(membrane == 0 ? back : membrane), SkinPalette.Hex(spots == 0 ? stripe : spots));
}
