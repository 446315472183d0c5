/*
 * Checks the help panels and the help screen that cycles through pictures. HelpHandler keeps a
 * number per panel in PlayerPrefs: 0 means not yet shown and 1 means shown, and closing a panel
 * writes the 1 that keeps it from opening again. Closing one panel can open another, as the dino
 * help leads to the normal help and the shooting help to a timed kill hint. HelpTV changes picture
 * at a fixed interval and swaps its caption halfway through the set.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Hunt;
using Rexfall.Game.Tests.Hunt.Hud;

namespace Rexfall.Game.Tests.Hunt.Help;

public sealed class HelpTests : HudTestBase
{
    /// <summary>
    /// The object is inactive while the panels are assigned, so HelpHandler wakes with its
    /// references set. Keys stored before this call count as an existing profile.
    /// </summary>
    static HelpHandler NewHelp()
    {
        var go = new GameObject("Help");
        go.SetActive(false);
        var help = go.AddComponent<HelpHandler>();
        help.mg_NormalHelp = Panel("Normal");
        help.mg_ShootingHelp = Panel("Shooting");
        help.mg_DinoHelp = Panel("Dino");
        help.mg_PlayerKill = Panel("PlayerKill");
        go.SetActive(true);
        return help;
    }

    static GameObject Panel(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void CreationSeedsOnlyTheMissingKeys()
    {
        PlayerPrefs.SetInt(HelpHandler.DinoKey, 1);
        NewHelp();
        // The default of -1 tells a key that was seeded with 0 from one that is missing.
        Assert.Equal(0, PlayerPrefs.GetInt(HelpHandler.NormalKey, -1));
        Assert.Equal(0, PlayerPrefs.GetInt(HelpHandler.ShootingKey, -1));
        Assert.Equal(1, PlayerPrefs.GetInt(HelpHandler.DinoKey, -1));
    }

    [Fact]
    public void EachPanelShowsOnceAndIsRememberedInTheProfile()
    {
        var help = NewHelp();
        help.EnableNormalHelp();
        Assert.True(help.mg_NormalHelp!.activeSelf);
        help.DisableNormalHelp();
        Assert.False(help.mg_NormalHelp.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(HelpHandler.NormalKey));
        Assert.True(WasLogged("---- Help Showed Successfully"));

        // The stored 1 makes a second request do nothing.
        help.EnableNormalHelp();
        Assert.False(help.mg_NormalHelp.activeSelf);
    }

    [Fact]
    public void DinoHelpAlreadyShownDoesNothingAndClosingItOpensTheNormalHelp()
    {
        PlayerPrefs.SetInt(HelpHandler.DinoKey, 1);
        var help = NewHelp();
        help.EnableDinoHelp();
        Assert.False(help.mg_DinoHelp!.activeSelf);

        // Closing works even though the dino panel never opened. The normal help can follow
        // because its own key is still 0.
        help.DisableDinoHelp();
        Assert.True(WasLogged("---- Dino Help Showed Successfully"));
        Assert.True(help.mg_NormalHelp!.activeSelf);
    }

    [Fact]
    public void ClosingTheShootingHelpShowsTheKillHintForThirtySeconds()
    {
        var help = NewHelp();
        help.EnableShootingHelp();
        Assert.True(help.mg_ShootingHelp!.activeSelf);
        help.DisableShootingHelp();

        Assert.False(help.mg_ShootingHelp.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(HelpHandler.ShootingKey));
        Assert.True(WasLogged("---- Shooting Help Showed Successfully"));
        Assert.True(help.mg_PlayerKill!.activeSelf);
        // The two waits end at 29.9 s and 30.1 s, on either side of the 30 s limit.
        Seconds(29.9f);
        Assert.True(help.mg_PlayerKill.activeSelf);
        Seconds(0.2f);
        Assert.False(help.mg_PlayerKill.activeSelf);
    }

    [Fact]
    public void HelpScreenCaptionSwitchesAtItsEleventhPicture()
    {
        var go = new GameObject("Screen");
        go.SetActive(false);
        var screen = go.AddComponent<MeshRenderer>();
        screen.mesh = BoxMesh.Create(Vector3One);
        var caption = new GameObject("Caption").AddComponent<TextMesh>();
        var tv = go.AddComponent<HelpTV>();
        tv.helpName = caption;
        // 22 pictures at 2 s each make a 44 s cycle. Index 11 comes up at 22 s, where the caption
        // changes, and index 0 returns at 44 s.
        tv.myTextures = Enumerable.Range(0, 22).Select(_ => new Texture2D(2, 2)).ToArray();
        tv.changeInterval = 2f;
        go.SetActive(true);
        Assert.Equal("Kill Others", caption.text);
        Assert.Same(screen, tv.temp);

        var seen = new List<(float Time, string Caption, Texture2D? Picture)>();
        // Each frame is recorded, running past 44 s so that the wrap to the first picture is
        // included.
        while (Time.time < 46f)
        {
            Host.Step();
            seen.Add((Time.time, caption.text, screen.sharedMaterial.mainTexture));
        }
        // Takes the first frame at or after the given time, so checks 0.05 s after a change don't
        // depend on the exact frame on which it happened.
        string At(float t) => seen.First(s => s.Time >= t).Caption;
        Assert.Equal("Kill Others", At(21.9f));
        Assert.Equal("Kill Dinosaur", At(22.05f));
        Assert.Equal("Kill Dinosaur", At(43.9f));
        Assert.Equal("Kill Others", At(44.05f));
        Assert.Same(tv.myTextures[11], seen.First(s => s.Time >= 22.05f).Picture);
        Assert.Same(tv.myTextures[0], seen.First(s => s.Time >= 44.05f).Picture);
    }

    /// <summary>
    /// Spelled out in full because System.Numerics is not imported here.
    /// </summary>
    static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;
}
