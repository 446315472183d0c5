using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Arena;

/// <summary>
/// The input state of one arena character. For the local player it is filled each frame from the keyboard,
/// mouse and game-pad (and the on-screen controls); for an AI hunter its handler writes it; for the copy of
/// another player the remote calls replay into it. The kit reads it to move, look, jump, crouch, crawl, fire,
/// zoom and throw. It also sends and receives the character's remote calls.
/// </summary>
public sealed partial class InputControl : Behaviour
{
    static readonly HostLocal<InputControl?> current = new((InputControl?)null);

    /// <summary>The local player's input, or null while there is none (each host has its own).</summary>
    public static InputControl? currentPlayerInputControlls
    {
        get => EngineHost.HasCurrent ? current.Value : default;
        set { if (EngineHost.HasCurrent) current.Value = value; }
    }

    // ---- references ---------------------------------------------------------------------------

    /// <summary>The kit's character this input drives.</summary>
    public IKitPlayer? FPSPlayerComponent;

    /// <summary>The floating name label over the character.</summary>
    public TextMesh? Nametext;

    // ---- identity -----------------------------------------------------------------------------

    /// <summary>This is the local human player.</summary>
    public bool Isplayer;

    /// <summary>Set on AI hunter templates.</summary>
    public bool IsAi;

    public bool IsDead;
    public bool Ignorenow;
    public bool Continuousrun;
    public string PlayerName = "";

    /// <summary>Global item index of the weapon last announced for this character, −1 before any.</summary>
    public int holdingItemFromPhoton = -1;

    // ---- input state read by the kit each frame ---------------------------------------------

    /// <summary>−1, 0 or +1 from the "Left"/"Right" and "Back"/"Forward" buttons (both held: 0).</summary>
    public int moveXButton, moveYButton;

    /// <summary>The movement stick after the dead zone.</summary>
    public Vector2 moveInput;

    /// <summary>The game-pad look stick, accelerated, after the dead zone.</summary>
    public Vector2 lookInput;

    /// <summary>Movement, −1..1 on each axis (x right, y forward).</summary>
    public float moveX, moveY;

    /// <summary>Look deltas this frame: raw mouse plus the look stick (x right, y up).</summary>
    public float lookX, lookY;

    public bool xboxDpadLeftHold, xboxDpadRightHold, xboxDpadUpHold, xboxDpadDownHold;
    public bool xboxDpadLeftPress, xboxDpadRightPress, xboxDpadUpPress, xboxDpadDownPress;

    public float mouseWheel;
    public bool reloadPress;
    public bool leanLeftHold, leanRightHold;
    public bool useHold, usePress, usePressUp;
    public bool toggleCameraHold, toggleCameraDown;
    public bool meleePress, flashlightPress, holsterPress, dropPress, bulletTimePress, deadzonePress, helpPress, menuPress, pausePress;

    public bool fireHold, jumpPress, crouchHold, proneHold, zoomHold, grenadeHold, selectNextPress;

    /// <summary>Stick deflections shorter than this read as none.</summary>
    public float deadzone = 0.2f;

    // ---- kit-facing fields the game's own mapping does not write ---------------------------

    public bool firePress, fireModePress, jumpHold, sprintHold, zoomPress, moveHold, movePress, throwHold;
    public bool selectPrevPress, selectGrenPress;
    public bool selectWeap0Press, selectWeap1Press, selectWeap2Press, selectWeap3Press, selectWeap4Press;
    public bool selectWeap5Press, selectWeap6Press, selectWeap7Press, selectWeap8Press, selectWeap9Press;
}
