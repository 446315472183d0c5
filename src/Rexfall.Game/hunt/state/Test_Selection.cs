
using Rexfall.Game.Core;

namespace Rexfall.Game.Hunt;

/// <summary>Lets a test scene pick a hunt level directly.</summary>
public sealed class Test_Selection : Behaviour
{
    /// <summary>Odd numbers play with the sniper, even ones with the assault gun (a test shortcut, not the level lists).</summary>
    public void SelectLevel(int _num)
    {
        StaticVariables.mi_CurrentLevel = _num;
        StaticVariables.mi_Guntype = _num % 2 != 0 ? StaticVariables.GunTypeSniper : StaticVariables.GunTypeAssault;
        Debug.Log("---- Level == " + _num);
        SceneManager.LoadScene("LoadingScene");
    }
}
