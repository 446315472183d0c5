using Rexfall.Engine;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

/// <summary>A continue button that starts a match (enabled 3 s after it appears).</summary>
public sealed class VAV_Menu : Behaviour
{
    public PageButton? continueBtn;

    protected override void Start()
    {
        if (continueBtn is not null) continueBtn.interactable = false;
        Invoke(nameof(activateme), 3f);
    }

    public void activateme()
    {
        if (continueBtn is not null) continueBtn.interactable = true;
    }

    /// <summary>Loads the next scene in build order and starts the match there.</summary>
    public void joinGame()
    {
        NetworkManagerCustom.showLoading();
        SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().buildIndex + 1);
        GotToGame();
    }

    public void GotToGame()
    {
        NetworkManagerCustom.currentRoomName = "";
        if (continueBtn is not null) continueBtn.interactable = false;
        NetworkManagerCustom.mee?.StartMatch_Zuk();
    }
}
