namespace Rexfall.Game.Arena;

/// <summary>
/// A character's weapon order and what it does with it: switching (lower one gun, raise the next),
/// holstering, firing by the input's trigger at each gun's rate, spread that opens while moving and firing,
/// recoil, reloads, the scope and zoom, melee blows and grenades. Copies of other players only replay the
/// shots their owner sends. Ticked by the character.
/// </summary>
public sealed partial class KitWeapons : Behaviour
{
    public KitPlayer player = null!;
    public KitGun[] guns = Array.Empty<KitGun>();

    /// <summary>The first-person models (the local player only).</summary>
    public KitViewModel? viewModel;

    /// <summary>Slot in hand now; during a switch, the slot being raised once the old one is down.</summary>
    public int current { get; private set; }

    int pending = -1;
    float switchLeft;
    bool lowering;
    int holsteredFrom = -1;

    /// <summary>Grenades carried.</summary>
    public int grenades = 2;

    public bool isSwitching => switchLeft > 0f;
    public bool isZoomed { get; private set; }

    /// <summary>The sniper's scope is up (the scope picture shows, the gun is hidden).</summary>
    public bool scopeUp { get; private set; }

    public KitGun Current => guns[current];

    /// <summary>Raised for each shot fired (local or replayed).</summary>
    public event Action<IKitGun>? Fired;

    /// <summary>Raised when the weapon in hand changes (after the raise starts).</summary>
    public event Action<int>? WeaponChanged;

    InputControl Input => player.input;

    public void Build()
    {
        guns = new KitGun[KitWeaponOrder.SlotCount];
        for (int s = 0; s < guns.Length; s++) guns[s] = KitGun.Create(transform, s);
    }

    /// <summary>Starts a switch to a slot: the gun is marked carried; an unknown slot is ignored.</summary>
    public void SwitchWeapon(int slot)
    {
        if (!KitWeaponOrder.IsValidSlot(slot) || player.isDead) return;
        guns[slot].haveWeapon = true;
        holsteredFrom = -1;
        if (slot == current && pending < 0 && !isSwitching) return;
        SetZoom(false);
        Current.reloadLeft = 0f;
        pending = slot;
        lowering = true;
        switchLeft = Current.stats.SwitchSeconds * 0.5f;
        if (!player.isDrivenHere) Complete();
    }

    /// <summary>Takes a gun out of the order's carried set; in hand, the hands come up instead.</summary>
    public void RemoveWeapon(int slot)
    {
        if (!KitWeaponOrder.IsValidSlot(slot) || slot == KitWeaponOrder.Hand) return;
        guns[slot].haveWeapon = false;
        guns[slot].Refill();
        if (current == slot || pending == slot) SwitchWeapon(KitWeaponOrder.Hand);
    }

    /// <summary>Copies switch at once: their owner already lowered and raised.</summary>
    void Complete()
    {
        if (pending < 0) return;
        int from = current;
        current = pending;
        pending = -1;
        switchLeft = 0f;
        lowering = false;
        viewModel?.Show(current);
        player.body?.Hold(current);
        if (from != current) WeaponChanged?.Invoke(current);
        if (player.isLocalPlayer) Input.setWeaponNumber();
    }

    public void Tick(float dt)
    {
        TickSwitch(dt);
        TickReload(dt);
        var gun = Current;
        // The spread settles once the trigger has rested a moment.
        if (KitClock.Now - gun.lastShotTime > 0.15) gun.bloom = MathF.Max(0f, gun.bloom - dt * MathF.Max(4f, gun.stats.MaxSpread * 2.2f));
        if (player.isDead) return;
        if (player.isDrivenHere)
        {
            Select();
            Actions(dt);
        }
        TickGrenade(dt);
        viewModel?.Tick(dt);
    }

    void TickSwitch(float dt)
    {
        if (switchLeft <= 0f) return;
        switchLeft -= dt;
        if (switchLeft > 0f) return;
        if (lowering && pending >= 0)
        {
            int from = current;
            current = pending;
            pending = -1;
            lowering = false;
            switchLeft = Current.stats.SwitchSeconds * 0.5f;
            viewModel?.Show(current);
            player.body?.Hold(current);
            if (from != current) WeaponChanged?.Invoke(current);
            if (player.isLocalPlayer) Input.setWeaponNumber();
        }
        else switchLeft = 0f;
    }

    void TickReload(float dt)
    {
        var gun = Current;
        if (gun.reloadLeft <= 0f) return;
        gun.reloadLeft -= dt;
        if (gun.reloadLeft <= 0f) gun.FinishReload();
    }

    /// <summary>Reads the weapon keys: the number keys choose a class, the wheel and the next-weapon control step the order.</summary>
    void Select()
    {
        var input = Input;
        if (input.holsterPress) ToggleHolster();
        KitWeaponClass? wanted = input.selectWeap1Press ? KitWeaponClass.Pistol
            : input.selectWeap2Press ? KitWeaponClass.Assault
            : input.selectWeap3Press ? KitWeaponClass.Sniper
            : null;
        if (wanted is { } cls && !KitHooks.SelectClass(cls)) SwitchToBest(cls);
        int step = input.selectNextPress || input.mouseWheel < 0f || input.xboxDpadRightPress ? 1
            : input.selectPrevPress || input.mouseWheel > 0f || input.xboxDpadLeftPress ? -1 : 0;
        if (input.selectNextPress) input.SelectnextweaponFalse();
        if (step != 0) Step(step);
    }

    /// <summary>Brings up the best carried gun of a class (the bag decides when it exists).</summary>
    public bool SwitchToBest(KitWeaponClass cls)
    {
        for (int s = guns.Length - 1; s > 0; s--)
            if (guns[s].haveWeapon && guns[s].weaponClass == cls)
            {
                SwitchWeapon(s);
                return true;
            }
        return false;
    }

    /// <summary>The next (or previous) carried weapon in the order, the hands included.</summary>
    public void Step(int direction)
    {
        int from = pending >= 0 ? pending : current;
        for (int i = 1; i <= guns.Length; i++)
        {
            int s = ((from + direction * i) % guns.Length + guns.Length) % guns.Length;
            if (!guns[s].haveWeapon) continue;
            if (s != KitWeaponOrder.Hand && KitWeaponOrder.ClassOfSlot(s) is var cls && !KitHooks.SelectClass(cls)) SwitchWeapon(s);
            else if (s == KitWeaponOrder.Hand) SwitchWeapon(s);
            return;
        }
    }

    void ToggleHolster()
    {
        if (current == KitWeaponOrder.Hand && holsteredFrom > 0 && guns[holsteredFrom].haveWeapon)
        {
            int back = holsteredFrom;
            SwitchWeapon(back);
        }
        else if (current != KitWeaponOrder.Hand)
        {
            int from = current;
            SwitchWeapon(KitWeaponOrder.Hand);
            holsteredFrom = from;
        }
    }

    /// <summary>The character died: scope down, trigger up, no throw.</summary>
    public void OnDeath()
    {
        SetZoom(false);
        cooking = false;
        viewModel?.Hide();
    }
}
