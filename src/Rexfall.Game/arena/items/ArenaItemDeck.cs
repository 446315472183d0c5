namespace Rexfall.Game.Arena;

/// <summary>
/// The items an arena map starts with, in placement order: common guns with their rounds and health kits
/// first, the rare guns later. The container copies them in turn onto any further points, so every client
/// ends up with the same items in the same places.
/// </summary>
public static class ArenaItemDeck
{
    enum Kind { Gun, Ammo, Kit }

    static readonly (Kind Kind, int Gun)[] Order =
    {
        (Kind.Gun, 0), (Kind.Ammo, 0), (Kind.Kit, -1), (Kind.Gun, 7), (Kind.Ammo, 7), (Kind.Gun, 1), (Kind.Ammo, 1), (Kind.Kit, -1),
        (Kind.Gun, 5), (Kind.Ammo, 5), (Kind.Gun, 8), (Kind.Ammo, 8), (Kind.Kit, -1), (Kind.Gun, 2), (Kind.Ammo, 2), (Kind.Gun, 9),
        (Kind.Ammo, 9), (Kind.Kit, -1), (Kind.Gun, 11), (Kind.Ammo, 11), (Kind.Gun, 3), (Kind.Gun, 12), (Kind.Ammo, 12), (Kind.Kit, -1),
        (Kind.Gun, 6), (Kind.Ammo, 6), (Kind.Gun, 10), (Kind.Ammo, 10), (Kind.Gun, 13), (Kind.Kit, -1), (Kind.Gun, 4), (Kind.Ammo, 4),
        (Kind.Gun, 14), (Kind.Ammo, 14), (Kind.Gun, 15), (Kind.Kit, -1), (Kind.Gun, 16), (Kind.Ammo, 16), (Kind.Gun, 17), (Kind.Ammo, 17),
    };

    public static int Length => Order.Length;

    /// <summary>The first <paramref name="count"/> items of the deck (at most all of it), under <paramref name="parent"/>.</summary>
    public static void Fill(Transform parent, int count)
    {
        for (int i = 0; i < Math.Min(count, Order.Length); i++)
        {
            var (kind, gun) = Order[i];
            var item = kind switch
            {
                Kind.Gun => ItemFactory.Gun(gun),
                Kind.Ammo => ItemFactory.Ammo(WeaponIndexTable.KitSlotOfGun(gun)),
                _ => ItemFactory.HealthKit(),
            };
            item.transform.SetParent(parent, false);
        }
    }
}
