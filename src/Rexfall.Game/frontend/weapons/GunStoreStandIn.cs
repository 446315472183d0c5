
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The gun page's character while it stands alone: the gun in hand as a large picture and the stance
/// it would take. The store's real character home replaces it.
/// </summary>
public sealed class GunStoreStandIn : Behaviour, IGunStoreCharacter
{
    public Image? heldGun;
    public Text? stance;
    public List<Sprite?> pictures = new();

    public void Enableguns(int index)
    {
        if (heldGun is null) return;
        heldGun.sprite = index >= 0 && index < pictures.Count ? pictures[index] : null;
        heldGun.enabled = heldGun.sprite is not null;
    }

    public void Setgunsnow() { }

    public void Disableallguns()
    {
        if (heldGun is not null) heldGun.enabled = false;
    }

    public void SetTrigger(string trigger)
    {
        if (stance is not null) stance.text = trigger switch
        {
            "Pistolidle" => "Pistol stance",
            "Rifleidle" => "Rifle stance",
            _ => "Unarmed",
        };
    }

    public void ShowStorePage(string page) => Toast.show("The " + page.ToLowerInvariant() + " page opens in the store");
}
