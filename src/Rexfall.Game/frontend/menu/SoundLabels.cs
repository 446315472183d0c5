
using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

/// <summary>Shows the stored sound switch's "on" or "off" label.</summary>
public static class SoundLabels
{
    public static void Show(GameObject? on, GameObject? off)
    {
        bool isOn = StaticVariables.iSoundStatus == 1;
        off?.SetActive(!isOn);
        on?.SetActive(isOn);
    }
}
