using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>
/// Gives the guide the control canvas's buttons once the local player's controls exist: jump for step 1,
/// crouch for 2, prone for 3 and 4, and the zoom and fire buttons. During the practice they start hidden,
/// for the steps to bring them up.
/// </summary>
public sealed class PracticeControlsLink : Behaviour
{
    public TutorialHandler? guide;

    protected override void Update()
    {
        if (guide is null || PlayerUIControlls.Obj is not { } controls || !controls || controls.GroundControls is not { } ground) return;
        GameObject? Find(string n) => ground.transform.Find(n)?.gameObject;
        var prone = Find("Crawl");
        guide.Buttons = new[] { null, Find("Jump"), Find("Crouch"), prone, prone };
        guide.mg_BtnZoom = Find("Zoom");
        guide.mg_BtnShootR = Find("Fire");
        guide.mg_BtnShootL = Find("FireL");
        if (TutorialHandler.TutoState == 0)
        {
            foreach (var b in guide.Buttons) b?.SetActive(false);
            guide.mg_BtnZoom?.SetActive(false);
            guide.mg_BtnShootR?.SetActive(false);
            guide.mg_BtnShootL?.SetActive(false);
            // The step already up keeps its button.
            if (guide.CurrentStep > 0 && guide.CurrentStep < guide.Buttons.Length) guide.Buttons[guide.CurrentStep]?.SetActive(true);
        }
        enabled = false;
    }
}
