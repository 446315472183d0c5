namespace Rexfall.Game.Frontend;

/// <summary>One gun of the customisation store: its art, price in outfit cash, hold and slot.</summary>
/// <param name="Animtype">1 = held like a pistol, 0 like a rifle.</param>
/// <param name="Slot">The character's gun slot it goes into: 0 rifle, 1 assault, 2 pistol.</param>
public sealed record GunStoreItem(string ArtId, string Name, int Price, int Animtype, int Slot);

/// <summary>The twenty guns of the customisation store, one per character of "Allgunsstauts".</summary>
public static class GunStoreTable
{
    public const int SlotRifle = 0, SlotAssault = 1, SlotPistol = 2, Slots = 3;

    public static readonly IReadOnlyList<GunStoreItem> Guns = new GunStoreItem[]
    {
        new("arena/0", "Field Pistol", 1500, 1, SlotPistol),
        new("arena/1", "Ranger Revolver", 2500, 1, SlotPistol),
        new("arena/2", "Bellhorn B65", 3500, 1, SlotPistol),
        new("arena/3", "Pulser", 4500, 1, SlotPistol),
        new("arena/4", "Thumper Ag76", 6000, 1, SlotPistol),
        new("arena/5", "Carbine", 8000, 0, SlotRifle),
        new("arena/6", "BigShot", 12000, 0, SlotRifle),
        new("arena/15", "Sniper G3", 16000, 0, SlotRifle),
        new("sniper/7", "Longshot S7", 22000, 0, SlotRifle),
        new("arena/7", "Magnum A61", 7000, 0, SlotAssault),
        new("arena/8", "Mstringer", 8500, 0, SlotAssault),
        new("arena/9", "SC45 rifle", 9500, 0, SlotAssault),
        new("arena/10", "Blaster", 10500, 0, SlotAssault),
        new("arena/11", "Smg D95", 11500, 0, SlotAssault),
        new("arena/12", "Slugger H3.5", 13000, 0, SlotAssault),
        new("arena/13", "Smg3 Viper", 14500, 0, SlotAssault),
        new("arena/14", "HMG SF90", 17000, 0, SlotAssault),
        new("arena/16", "Machine Winder", 19000, 0, SlotAssault),
        new("arena/17", "Cannon R81", 21000, 0, SlotAssault),
        new("assault/13", "Striker A13", 24000, 0, SlotAssault),
    };
}
