namespace Rexfall.Game;

/// <summary>
/// The weapons page of "Upgrade" until the armoury arrives: the store weapon the player carries, with the
/// ways on to the zone scene and to the mission list.
/// </summary>
public sealed class ArmouryDeckPreview : Behaviour, IUpgradeDeckPage
{
    public Text? weaponName;
    public Image? weaponPicture;

    /// <summary>Names and arena gun indices of the sixteen store weapons, by store index.</summary>
    static readonly (string Name, int Global)[] storeWeapons =
    {
        ("Benelli B65", 2), ("Pulser", 3), ("Thumper Ag76", 4), ("Magnum A61", 7), ("Carbine", 5), ("Mstringer", 8),
        ("SC45 rifle", 9), ("Blaster", 10), ("BigShot", 6), ("Smg D95", 11), ("Slugger H3.5", 12), ("Smg3 Viper", 13),
        ("HMG SF90", 14), ("Sniper G3", 15), ("Machine Winder", 16), ("Cannon R81", 17),
    };

    public static (string Name, int Global) StoreWeapon(int index) =>
        index >= 0 && index < storeWeapons.Length ? storeWeapons[index] : storeWeapons[0];

    public void Open()
    {
        gameObject.SetActive(true);
        var (name, global) = StoreWeapon(PlayerPrefs.GetInt(StoreManager.selectedWeaponIndex, 0));
        if (weaponName is not null) weaponName.text = name.ToUpperInvariant();
        if (weaponPicture is not null) weaponPicture.sprite = WeaponArt.Icon(WeaponArt.ArenaId(global));
        AdManager.instance?.RunActions(AdManager.PageType.Upgrade, 1, 0);
    }

    public void Close()
    {
        LevelSelectionHandler.Instance?.Btn_Sound(LevelSelectionHandler.ClickClip);
        gameObject.SetActive(false);
    }
}
