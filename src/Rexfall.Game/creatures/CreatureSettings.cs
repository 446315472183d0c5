#pragma warning disable CS8981 // the lower-case names are the ones the game's data and panel use
namespace Rexfall.Game.Creatures;

/// <summary>Body skin of a creature; the number indexes the kind's skins.</summary>
public enum skinselect
{
    SkinA = 0,
    SkinB = 1,
    SkinC = 2,
}

/// <summary>Eye picture of a creature; the number indexes the sixteen eye types.</summary>
public enum eyesselect
{
    Type0, Type1, Type2, Type3, Type4, Type5, Type6, Type7,
    Type8, Type9, Type10, Type11, Type12, Type13, Type14, Type15,
}

/// <summary>Pinned level of detail; <see cref="Auto"/> lets the group choose by screen size.</summary>
public enum lodselect
{
    Auto = -1,
    Lod_0 = 0,
    Lod_1 = 1,
    Lod_2 = 2,
}
