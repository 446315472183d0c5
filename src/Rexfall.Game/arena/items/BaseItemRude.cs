using Rexfall.Engine.Audio;
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Arena;

/// <summary>
/// The base of every collectable item of an arena: its kind, its global index (the same on every client),
/// its model rank for guns and ammunition, and the taking, hiding and dropping every kind shares.
/// </summary>
public class BaseItemRude : Behaviour
{
    public const string TagCheckItem = "CheckItem", TagUsable = "Usable";

    /// <summary>Seconds a dropped item keeps its collider off, so the dropper does not take it straight back.</summary>
    public const float DropColliderDelay = 1f;

    public CollectableItemType myType;
    public int myIndexInGlobal;

    /// <summary>For a gun: its kit slot, which is also its model rank; −1 for anything else.</summary>
    public int myIndexInPlayerWeapons = -1;

    /// <summary>For ammunition: the gun model (kit slot) it fits.</summary>
    public int AmmoLevel;

    public Sprite? PickupImageIcon;
    public string Gunname = "";
    public GameObject? Meshobj;

    /// <summary>The player set this item aside by choice; walking over it does not take it.</summary>
    public bool wantedlyDroppedThis;

    public Collider? MyCol;
    public AudioClip? pickupSound;

    Globalcontainer? container;

    /// <summary>The container this item belongs to: its parent's, else the scene's.</summary>
    public Globalcontainer? Container
    {
        get
        {
            if (container is null || !container) container = GetComponentInParent<Globalcontainer>(true) ?? Globalcontainer.mee;
            return container;
        }
        set => container = value;
    }

    public bool IsGun => myType is CollectableItemType.Pistol or CollectableItemType.Sniper or CollectableItemType.Assault;

    protected override void Start()
    {
        if (IsGun && myIndexInPlayerWeapons == -1) Debug.LogError("forgot setting myIndexInPlayerWeapons..??");
        Invoke(nameof(CheckMyIndex), 3f);
    }

    /// <summary>Logs an item whose number disagrees with the container's list (it is not corrected).</summary>
    public void CheckMyIndex()
    {
        if (WeaponIndexTable.IsArmouryIndex(myIndexInGlobal)) return;
        var list = Container?.Items;
        if (list is null) return;
        if (myIndexInGlobal >= list.Count) Debug.LogError(name + "Error myIndexInGlobal wrong=" + myIndexInGlobal);
        else if (myIndexInGlobal >= 0 && list[myIndexInGlobal] != this)
            Debug.LogError("Not this==?" + list[myIndexInGlobal].name + " " + name + " " + myIndexInGlobal);
    }

    /// <summary>Tries to take the item; true when it was taken. The base takes nothing.</summary>
    public virtual bool ItemPickUp()
    {
        Debug.Log("Item pickup...");
        return false;
    }

    /// <summary>Uses the item from the bag; true when it was used up (its bag slot then empties).</summary>
    public virtual bool UseFromBag() => false;

    /// <summary>The local player drops the item at <paramref name="position"/>; the others are told.</summary>
    public virtual void DropWeapon(Vector3 position)
    {
        Place(position);
        Container?.AnnounceDrop(this, position);
    }

    /// <summary>A drop announced by another player: the same move, not sent on.</summary>
    public void ApplyRemoteDrop(Vector3 position) => Place(position);

    void Place(Vector3 position)
    {
        if (MyCol is not null) MyCol.enabled = false;
        transform.position = position;
        gameObject.SetActive(true);
        CancelInvoke(nameof(delayCollider));
        Invoke(nameof(delayCollider), DropColliderDelay);
    }

    public void delayCollider()
    {
        if (MyCol is not null) MyCol.enabled = true;
    }

    /// <summary>The item is taken or used up: its sound, hidden, announced, and the gun buttons refreshed.</summary>
    public void hidePickup(PickupUndo? undo = null)
    {
        if (PlaysPickupSound && pickupSound is not null && Container is not { TakingOwnedGuns: true })
            PickupSound.Play(pickupSound, transform.position);
        gameObject.SetActive(false);
        Container?.Claim(this, undo ?? PickupUndo.Nothing);
        UIcontrol.Obj?.CheckAllGunsStatus();
    }

    /// <summary>Pistols and pistol ammunition are taken silently; everything else plays its sound.</summary>
    protected virtual bool PlaysPickupSound => true;

    /// <summary>Hides the item without a sound or a message (another player has it).</summary>
    public void HideSilently() => gameObject.SetActive(false);

    public override string ToString() => name;
}
