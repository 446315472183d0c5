using Rexfall.Engine.UI;

namespace Rexfall.Game.Services;

/// <summary>The more-games badge: a fresh number from 1 to 4 each time it is shown.</summary>
public sealed class UpdateMoregamesCount : Behaviour
{
    Text? badge;

    protected override void OnEnable()
    {
        badge ??= GetComponentInChildren<Text>();
        if (badge is not null) badge.text = ExternalInterfaceHandler.Instance.getStringForPopUps(ExternalInterfaceHandler.eBUTTON_CALL_STATE.MoreGames);
    }
}
