/*
 * Gives the menu tests a way to open the scene and short paths to its running objects. OpenMenu
 * has to come first, because the shortcuts read static instances that exist only once the scene
 * has started.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Tests.Services;

namespace Rexfall.Game.Tests.Frontend.Menu;

/// <summary>Opens the real "Menu" scene on the headless host (0.1 s frames, in-memory profile).</summary>
public abstract class MenuTestBase : ServicesTestBase
{
    protected MenuHandler Menu => MenuHandler._instance!;
    protected MenuPageHandler Page => MenuPageHandler.Instance!;
    protected Sound_Manager Bank => Sound_Manager._instance!;

    /// <summary>
    /// Three frames (0.3 s) let the delayed switch to the main panel finish; tests pass fewer to
    /// act while it is still waiting.
    /// </summary>
    protected void OpenMenu(int frames = 3)
    {
        SceneManager.LoadScene("Menu");
        Frames(frames);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// Searches inactive objects too, since the mission grid is switched off until it is opened.
    /// </summary>
    protected static LevelDetails Level(int number) =>
        EngineObject.FindObjectsOfType<LevelDetails>(includeInactive: true).Single(l => l.mi_LevelNum == number);

    /// <summary>
    /// Throws with the name in the message, so a missing object is reported here and not as a null
    /// reference later.
    /// </summary>
    protected static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException(name + " not found");
}
