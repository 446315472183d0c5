namespace Rexfall.Game.Arena;

/// <summary>
/// One per arena scene; the items are its children. It places and numbers them the same way on every
/// client, keeps the local player's current pistol, assault rifle and sniper and the 13-slot bag, and
/// settles with the room who gets a contested item. The shared members act on the scene's container.
/// </summary>
public sealed partial class Globalcontainer : Behaviour
{
    static readonly HostLocal<Globalcontainer?> scene = new();

    /// <summary>The scene's container (each host has its own).</summary>
    public static Globalcontainer? mee
    {
        get => scene.Value;
        set => scene.Value = value;
    }

    static readonly List<BaseItemRude> NoItems = new();

    /// <summary>The items by global index (the scene container's).</summary>
    public static List<BaseItemRude> Globalitems => mee is { } c && c ? c.Items : NoItems;

    public static BaseItemRude? currentPistol
    {
        get => mee?.pistol;
        set { if (mee is not null) mee.pistol = value; }
    }

    public static BaseItemRude? currentAssault
    {
        get => mee?.assault;
        set { if (mee is not null) mee.assault = value; }
    }

    public static BaseItemRude? currentSniper
    {
        get => mee?.sniper;
        set { if (mee is not null) mee.sniper = value; }
    }

    BaseItemRude? pistol, assault, sniper;

    /// <summary>This container's items by global index.</summary>
    public readonly List<BaseItemRude> Items = new(50);

    /// <summary>The local player's character, once it exists.</summary>
    public IItemKit? Kit { get; set; }

    /// <summary>The room link; null or outside a room means every pick-up is ours at once.</summary>
    public IItemChannel? Channel { get; set; }

    /// <summary>Makes armoury guns on demand (the scene sets the art; tests may leave plain items).</summary>
    public Func<int, BaseItemRude>? GunMaker { get; set; }

    /// <summary>Not the scene's container: a second client's in a test, which must not take over the shared members.</summary>
    public bool Detached { get; set; }

    protected override void Awake()
    {
        if (!Detached)
        {
            mee = this;
            // A copy of another player is told which item its owner holds: the kit asks us what gun that is.
            KitHooks.GunSlotOfItem = index => ItemAt(index) is { } item ? item.IsGun ? item.myIndexInPlayerWeapons : -1 : null;
            KitHooks.ItemCount = () => Items.Count;
        }
        ClearCurrentGuns();
    }

    protected override void Start()
    {
        ResetBag();
        placeGlobalObjectsDynamically();
        setIndexesForAllItemsIn_GlobalContainer();
        if (GunsWall.mee is { } wall && wall) wall.CreateWall();
    }

    protected override void OnDestroy()
    {
        (Channel as IDisposable)?.Dispose();
        if (mee != this) return;
        mee = null;
        KitHooks.GunSlotOfItem = _ => null;
        KitHooks.ItemCount = () => 0;
    }

    /// <summary>The current gun of a class, or null.</summary>
    public BaseItemRude? CurrentGun(CollectableItemType type) => type switch
    {
        CollectableItemType.Pistol => pistol,
        CollectableItemType.Assault => assault,
        CollectableItemType.Sniper => sniper,
        _ => null,
    };

    public void SetCurrentGun(CollectableItemType type, BaseItemRude? gun)
    {
        switch (type)
        {
            case CollectableItemType.Pistol: pistol = gun; break;
            case CollectableItemType.Assault: assault = gun; break;
            case CollectableItemType.Sniper: sniper = gun; break;
        }
    }

    /// <summary>Forgets the three current guns (match start, leaving the room, an outcome page).</summary>
    public void ClearCurrentGuns() => pistol = assault = sniper = null;

    /// <summary>Clears the scene container's three current guns; nothing when there is none.</summary>
    public static void ClearAllCurrentGuns() => mee?.ClearCurrentGuns();

    public static void AddPistolToMe(BaseItemRude item) => mee?.TakeGun(item);

    public static void AddAssaultToMe(BaseItemRude item) => mee?.TakeGun(item);

    public static void AddSniperToMe(BaseItemRude item) => mee?.TakeGun(item);

    /// <summary>
    /// The gun becomes the current one of its class; the character switches to it when its hands are empty
    /// or hold a gun of that class.
    /// </summary>
    public void TakeGun(BaseItemRude item)
    {
        var previous = CurrentGun(item.myType);
        SetCurrentGun(item.myType, item);
        if (Kit is not { } kit) return;
        var held = WeaponIndexTable.ClassOfKitSlot(kit.HeldSlot);
        if (held is null || held == item.myType) Hold(item);
        else kit.SetWeaponModelVisible(item.myIndexInPlayerWeapons, true);
        // One gun per class: the one it replaces is no longer carried.
        if (previous is not null && previous.myIndexInPlayerWeapons != item.myIndexInPlayerWeapons)
            kit.SetWeaponModelVisible(previous.myIndexInPlayerWeapons, false);
    }

    /// <summary>Puts the gun in the character's hands (null: the empty hand), naming its item to the room.</summary>
    public void Hold(BaseItemRude? gun) =>
        Kit?.SwitchWeapon(gun?.myIndexInPlayerWeapons ?? WeaponIndexTable.EmptyHandSlot, gun?.myIndexInGlobal ?? -1);

    /// <summary>Puts whichever current gun sits in <paramref name="slot"/> in hand, or empties the hands.</summary>
    public void HoldSlot(int slot)
    {
        BaseItemRude? gun = null;
        foreach (var type in GunClasses)
            if (CurrentGun(type) is { } g && g.myIndexInPlayerWeapons == slot) gun = g;
        Hold(gun);
    }

    /// <summary>The three gun classes, in the order the bag shows them.</summary>
    public static readonly CollectableItemType[] GunClasses = { CollectableItemType.Pistol, CollectableItemType.Assault, CollectableItemType.Sniper };

    /// <summary>Puts the current gun of a class in hand, through the HUD when there is one.</summary>
    public void SelectClass(CollectableItemType type)
    {
        if (UIcontrol.Obj is { } hud && hud && !Detached)
        {
            switch (type)
            {
                case CollectableItemType.Pistol: hud.SelectPistolnow(); break;
                case CollectableItemType.Assault: hud.SelectAssaultnow(); break;
                case CollectableItemType.Sniper: hud.SelectSnipernow(); break;
            }
            return;
        }
        if (CurrentGun(type) is { } gun) Hold(gun);
    }

    /// <summary>The item a global index names on this client: a map item, or a gun of someone's armoury.</summary>
    public BaseItemRude? ItemAt(int index)
    {
        if (index >= 0 && index < Items.Count) return Items[index];
        return WeaponIndexTable.IsArmouryIndex(index) ? ArmouryItem(index) : null;
    }
}
