namespace Rexfall.Game.Art;

/// <summary>Every name the sound bank answers to. Slot and creature clip names are the ones scenes bind by.</summary>
public static class SoundNames
{
    // Sound bank slots.
    public const string Menu = "Sound_Menu";
    public const string PlayBG = "Sound_PlayBG";
    public const string LeveFail = "Sound_LeveFail";
    public const string Levelcomplete = "Sound_Levelcomplete";
    public const string LevelcompleteAnim = "Sound_LevelcompleteAnim";
    public const string ForestTheme = "Sound_ForestTheme";
    public const string DesertTheme = "Sound_DesertTheme";
    public const string Snow = "Sound_Snow";
    public const string BulletMove = "Sound_BulletMove";
    public const string Button = "Sound_Button";
    public const string GunUnlocked = "Sound_GunUnlocked";
    public const string BloodSplit = "Sound_BloodSplit";
    public const string DoorOpen = "Sound_DoorOpen";
    public const string DinoAttack = "Sound_DinoAttack";
    public const string DinoDie = "Sound_DinoDie";

    public static readonly IReadOnlyList<string> Slots =
    [
        Menu, PlayBG, LeveFail, Levelcomplete, LevelcompleteAnim, ForestTheme, DesertTheme, Snow,
        BulletMove, Button, GunUnlocked, BloodSplit, DoorOpen, DinoAttack, DinoDie,
    ];

    /// <summary>The slots that play as endless music beds.</summary>
    public static readonly IReadOnlyList<string> Loops = [Menu, PlayBG, ForestTheme, DesertTheme, Snow];

    // The raptor's own clips.
    public const string Smallstep = "Smallstep";
    public const string Smallsplash = "Smallsplash";
    public const string Swallow = "Swallow";
    public const string Sniff1 = "Sniff1";
    public const string Bite = "Bite";
    public const string Rap1 = "Rap1", Rap2 = "Rap2", Rap3 = "Rap3", Rap4 = "Rap4", Rap5 = "Rap5", Rap6 = "Rap6";

    public static readonly IReadOnlyList<string> RaptorClips =
        [Smallstep, Smallsplash, Swallow, Sniff1, Bite, Rap1, Rap2, Rap3, Rap4, Rap5, Rap6];

    // Weapons and items.
    public const string GunPistol = "Gun_Pistol";
    public const string GunSniper = "Gun_Sniper";
    public const string GunAssault = "Gun_Assault";
    public const string GunShotgun = "Gun_Shotgun";
    public const string Reload = "Gun_Reload";
    public const string Pickup = "Item_Pickup";
    public const string GrenadeThrow = "Grenade_Throw";
    public const string GrenadeExplode = "Grenade_Explode";

    // Hunters' feet and the interface.
    public const string StepGround = "Step_Ground";
    public const string StepWater = "Step_Water";
    public const string UiClick = "UI_Click";
    public const string UiConfirm = "UI_Confirm";

    /// <summary>The thirteen dinosaur kinds, each with its own call.</summary>
    public static readonly IReadOnlyList<string> DinoKinds =
    [
        "Pteranodon", "Oviraptor", "Stegosaurus", "Ankylosaurus", "Spinosaurus", "Brachiosaurus", "Compsognathus",
        "Tyrannosaurus", "Velociraptor", "Dilophosaurus", "Parasaurolophus", "Dimetrodon", "Triceratops",
    ];

    /// <summary>The call of a kind, for example "Call_Tyrannosaurus".</summary>
    public static string DinoCall(string kind) => "Call_" + kind;
}
