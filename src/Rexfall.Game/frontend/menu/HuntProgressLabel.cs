
using Rexfall.Engine.UI;
using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

/// <summary>How many hunt missions are open, shown under the level selection's title.</summary>
public sealed class HuntProgressLabel : Behaviour
{
    public Text? label;

    protected override void OnEnable()
    {
        if (label is null) return;
        int open = Math.Clamp(StaticVariables.mi_UnlockedLevels, 1, StaticVariables.mi_TotalLevels);
        label.text = open + " of " + StaticVariables.mi_TotalLevels + " missions open";
    }
}
