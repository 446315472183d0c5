namespace Rexfall.Game.Art;

/// <summary>The hair cut each character wears.</summary>
public enum HunterHairStyle { Crop, Beard, Long, Ponytail, Cap, Spiky, Bun, Curls }

/// <summary>
/// One of the eight playable hunters: how tall and broad, skin and hair, the hair cut and the face.
/// Number is 1-based, as the outfit store counts characters.
/// </summary>
public sealed record HunterLook(int Number, string Name, float Height, float Bulk, Color32 Skin, Color32 Hair, HunterHairStyle Style,
    Color32 Eyes, bool Stubble, int ShootingSkill, int Immunity, int RunningSpeed);

/// <summary>The eight hunters, distinct at a glance: build, skin tone, hair and its colour.</summary>
public static class HunterLooks
{
    public const int Count = 8;

    public static readonly IReadOnlyList<HunterLook> All = new[]
    {
        new HunterLook(1, "Cole", 1.00f, 1.00f, new Color32(224, 176, 140, 255), new Color32(92, 62, 38, 255), HunterHairStyle.Crop, new Color32(70, 110, 160, 255), false, 40, 40, 40),
        new HunterLook(2, "Bruno", 1.03f, 1.22f, new Color32(196, 140, 100, 255), new Color32(40, 30, 24, 255), HunterHairStyle.Beard, new Color32(80, 55, 35, 255), true, 45, 60, 35),
        new HunterLook(3, "Maya", 0.96f, 0.88f, new Color32(150, 98, 66, 255), new Color32(30, 22, 18, 255), HunterHairStyle.Ponytail, new Color32(60, 40, 28, 255), false, 55, 45, 60),
        new HunterLook(4, "Sven", 1.06f, 1.08f, new Color32(238, 200, 172, 255), new Color32(226, 196, 120, 255), HunterHairStyle.Long, new Color32(90, 140, 190, 255), true, 60, 55, 50),
        new HunterLook(5, "Kofi", 1.02f, 1.12f, new Color32(104, 68, 46, 255), new Color32(22, 18, 16, 255), HunterHairStyle.Cap, new Color32(50, 34, 24, 255), false, 65, 65, 55),
        new HunterLook(6, "Rex", 0.99f, 0.95f, new Color32(214, 160, 122, 255), new Color32(168, 60, 30, 255), HunterHairStyle.Spiky, new Color32(80, 130, 70, 255), false, 70, 60, 70),
        new HunterLook(7, "Aiko", 0.94f, 0.85f, new Color32(232, 190, 150, 255), new Color32(26, 24, 30, 255), HunterHairStyle.Bun, new Color32(45, 32, 26, 255), false, 80, 70, 80),
        new HunterLook(8, "Grey Wolf", 1.04f, 1.15f, new Color32(178, 124, 90, 255), new Color32(176, 174, 170, 255), HunterHairStyle.Curls, new Color32(60, 70, 80, 255), true, 95, 90, 85),
    };

    /// <summary>By 1-based number, clamped into range.</summary>
    public static HunterLook ByNumber(int number) => All[Math.Clamp(number, 1, Count) - 1];

    /// <summary>The face material's resource path: "FACE MATERIALS/char_" + number.</summary>
    public static string FacePath(int number) => "FACE MATERIALS/char_" + number;
}
