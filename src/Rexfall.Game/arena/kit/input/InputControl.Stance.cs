using Rexfall.Net;

namespace Rexfall.Game.Arena;

// The stance toggles, and the calls that replay them and the jumps and throws on copies.
public sealed partial class InputControl : IRemoteCallTarget
{
    KitWalker? Walker => (FPSPlayerComponent as KitPlayer)?.walker;

    /// <summary>Crouch on or off; going into a crouch ends a crawl.</summary>
    public void CheckCrouchMode()
    {
        if (SendsCalls) myView!.Send("CheckCrouchMode_rpc", CallTarget.Others, crouchHold);
        if (crouchHold)
        {
            Walker?.ClearCrouched();
            crouchHold = false;
        }
        else
        {
            crouchHold = true;
            Walker?.ClearProne();
        }
        proneHold = false;
    }

    /// <summary>Crawl on or off; going prone ends a crouch.</summary>
    public void CheckCrawlMode()
    {
        if (SendsCalls) myView!.Send("CheckCrawlMode_rpc", CallTarget.Others, proneHold);
        if (proneHold)
        {
            Walker?.ClearProne();
            proneHold = false;
        }
        else
        {
            proneHold = true;
            Walker?.ClearCrouched();
        }
        crouchHold = false;
    }

    [RemoteCallable]
    public void CheckCrouchMode_rpc(bool trueOrFalse)
    {
        crouchHold = trueOrFalse;
        CheckCrouchMode();
    }

    [RemoteCallable]
    public void CheckCrawlMode_rpc(bool trueOrFalse)
    {
        proneHold = trueOrFalse;
        CheckCrawlMode();
    }

    [RemoteCallable] public void JumpTrue_rpc() => JumpTrue();
    [RemoteCallable] public void Jumpfalse_rpc() => Jumpfalse();
    [RemoteCallable] public void Throwgranadenow_rpc() => Throwgranadenow();
    [RemoteCallable] public void Throwgranadefalse_rpc() => Throwgranadefalse();
}
