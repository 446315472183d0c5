namespace Rexfall.Game.Services;

/// <summary>On the very first run, leaves full screen and a second later enters it, then remembers that it did.</summary>
public sealed class FullScreenController : Behaviour
{
    protected override void Awake()
    {
        if (PlayerPrefs.GetInt("EnableFullScreen", 0) != 0) return;
        Screen.fullScreen = false;
        Invoke(nameof(GoFullScreen), 1f);
    }

    public void GoFullScreen()
    {
        Screen.fullScreen = true;
        PlayerPrefs.SetInt("EnableFullScreen", 1);
    }
}
