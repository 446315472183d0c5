using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Items;

/// <summary>A character kit that only keeps numbers: hit points, the slot in hand, rounds per slot.</summary>
public sealed class FakeKit : IItemKit
{
    public int HitPoints { get; set; } = 100;
    public int MaxHitPoints { get; set; } = 100;
    public int HeldSlot { get; private set; }
    public readonly List<int> Switches = new();
    public readonly HashSet<int> HiddenModels = new();
    readonly Dictionary<int, int> rounds = new();
    public int Max = 90, Clip = 30;
    public int MagazineRounds { get; set; }
    public Vector3 DropPosition { get; set; } = new(5, 0, 5);

    /// <summary>The item the gun in hand was announced as (−1: none).</summary>
    public int HeldItem { get; private set; } = -1;

    public void Heal(int amount) => HitPoints += amount;

    public void SwitchWeapon(int slot, int globalIndex)
    {
        HeldSlot = slot;
        HeldItem = globalIndex;
        Switches.Add(slot);
    }

    public void SetWeaponModelVisible(int slot, bool visible)
    {
        if (visible) HiddenModels.Remove(slot);
        else HiddenModels.Add(slot);
    }

    public int Ammo(int slot) => rounds.GetValueOrDefault(slot, Max);
    public void SetAmmo(int slot, int value) => rounds[slot] = value;
    public int MaxAmmo(int slot) => Max;
    public int BulletsPerClip(int slot) => Clip;
}
