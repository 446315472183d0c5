
using Rexfall.Game.Services;

namespace Rexfall.Game.Frontend;

/// <summary>Passes the games-service sign-in state to the menu's sign-in buttons whenever it changes.</summary>
public sealed class MenuSignInWatch : Behaviour
{
    public MenuHandler? menu;
    bool? shown;

    protected override void Update()
    {
        bool signedIn = PlayServicesController.instance?.IsAuthenticated == true;
        if (shown == signedIn || menu is null) return;
        shown = signedIn;
        if (signedIn) menu.OnSignedInResponse();
        else menu.OnSignedOutResponse();
    }
}
