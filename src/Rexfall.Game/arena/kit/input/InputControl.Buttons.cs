using Rexfall.Net;

namespace Rexfall.Game.Arena;

// The operations of the on-screen controls (and of the kit), and the item messages of the bag.
public sealed partial class InputControl
{
    /// <summary>The character's network view, null offline or in a developer scene.</summary>
    public IKitView? myView;

    /// <summary>This client's own view: calls go out only from it.</summary>
    bool SendsCalls => myView is { isMine: true };

    public void Firenow()
    {
        fireHold = true;
        if (Isplayer) MouseOrbitImproved.StoreFingerId1();
    }

    public void StopFireNow()
    {
        fireHold = false;
        MouseOrbitImproved.Fingerid1 = -1;
    }

    public void Zoomnow() => zoomHold = !zoomHold;

    public void Selectnextweapon()
    {
        selectNextPress = true;
        zoomHold = false;
    }

    public void SelectnextweaponFalse() => selectNextPress = false;

    public void JumpTrue()
    {
        jumpPress = true;
        if (SendsCalls) myView!.Send("JumpTrue_rpc", CallTarget.Others);
    }

    public void Jumpfalse()
    {
        jumpPress = false;
        if (SendsCalls) myView!.Send("Jumpfalse_rpc", CallTarget.Others);
    }

    public void Throwgranadenow()
    {
        grenadeHold = true;
        if (SendsCalls) myView!.Send("Throwgranadenow_rpc", CallTarget.Others);
    }

    public void Throwgranadefalse()
    {
        grenadeHold = false;
        if (SendsCalls) myView!.Send("Throwgranadefalse_rpc", CallTarget.Others);
    }

    /// <summary>The bag took a world item: the others hide their copy.</summary>
    public void SendItemPickup(int globalIndex)
    {
        if (SendsCalls) myView!.Send("ItemPickup_rpc", CallTarget.Others, globalIndex);
    }

    /// <summary>The bag dropped a world item at a position: the others move and show their copy there.</summary>
    public void SendItemDrop(int globalIndex, Vector3 position)
    {
        if (SendsCalls) myView!.Send("ItemDrop_rpc", CallTarget.Others, globalIndex, position);
    }
}
