using Rexfall.Game.Core;

namespace Rexfall.Game.Hunt;

/// <summary>
/// The hunt's training cards (sniper, assault) are shown once per profile each: the first mission of
/// that kind teaches it, later ones start straight away. Kept as "HuntTrainingSeen1" / "HuntTrainingSeen2".
/// </summary>
public static class HuntTraining
{
    static string Key(int gunType) => "HuntTrainingSeen" + gunType;

    public static bool Seen(int gunType) => PlayerPrefs.GetInt(Key(gunType), 0) == 1;

    public static void MarkSeen(int gunType) => PlayerPrefs.SetInt(Key(gunType), 1);

    /// <summary>Gun type of a training card: card 0 teaches the sniper, card 1 the assault gun.</summary>
    public static int GunTypeOfCard(int card) => card == 0 ? StaticVariables.GunTypeSniper : StaticVariables.GunTypeAssault;
}
