using Rexfall.Engine.UI;

namespace Rexfall.Game.Arena;

/// <summary>
/// The play read-outs a desktop player glances at: health, the gun in hand with its magazine and reserve,
/// players alive and kills. Texts change only when their figure does, so a frame makes no garbage.
/// </summary>
public sealed class ArenaHudReadout : Behaviour
{
    public Image? healthFill;
    public Text? healthText, weaponName, magazineText, reserveText, aliveText, killsText, dinoKillsText;
    public GameObject? ammoGroup;
    public Color healthy = new(0.36f, 0.82f, 0.38f, 1f), hurt = new(0.95f, 0.30f, 0.22f, 1f);

    int hp = int.MinValue, maxHp, slot = int.MinValue, magazine = int.MinValue, reserve = int.MinValue, alive = int.MinValue,
        kills = int.MinValue, dinos = int.MinValue;

    /// <summary>Paints the health bar in its healthy colour (the room check does it when a player joins).</summary>
    public void ShowHealthy()
    {
        if (healthFill is not null) healthFill.color = healthy;
    }

    protected override void LateUpdate()
    {
        var kit = Globalcontainer.mee?.Kit;
        int newHp = kit?.HitPoints ?? 0, newMax = kit?.MaxHitPoints ?? 100;
        if (newHp != hp || newMax != maxHp)
        {
            hp = newHp;
            maxHp = newMax;
            float f = maxHp > 0 ? Math.Clamp(hp / (float)maxHp, 0f, 1f) : 0f;
            if (healthFill is not null)
            {
                healthFill.fillAmount = f;
                healthFill.color = f > 0.3f ? healthy : hurt;
            }
            if (healthText is not null) healthText.text = HudNumbers.Text(hp);
        }
        int newSlot = kit?.HeldSlot ?? WeaponIndexTable.EmptyHandSlot;
        if (newSlot != slot)
        {
            slot = newSlot;
            int gun = WeaponIndexTable.GunOfKitSlot(slot);
            if (weaponName is not null) weaponName.text = gun < 0 ? "NO WEAPON" : WeaponIndexTable.GunName(gun).ToUpperInvariant();
            ammoGroup?.SetActive(gun >= 0);
        }
        if (kit is not null && slot != WeaponIndexTable.EmptyHandSlot)
        {
            Show(magazineText, kit.MagazineRounds, ref magazine);
            Show(reserveText, kit.Ammo(slot), ref reserve);
        }
        Show(aliveText, ArenaMatchLinks.AliveCount(), ref alive);
        Show(killsText, ArenaMatchLinks.Kills(), ref kills);
        Show(dinoKillsText, ArenaMatchLinks.DinoKills(), ref dinos);
    }

    static void Show(Text? text, int value, ref int last)
    {
        if (value == last) return;
        last = value;
        if (text is not null) text.text = HudNumbers.Text(value);
    }
}
