namespace Rexfall.Game.Arena;

// The local player's input each frame: buttons, the movement stick, the look stick, the mouse, the d-pad.
public sealed partial class InputControl
{
    /// <summary>Set while the character is being restarted: the mapping holds fire off.</summary>
    public bool restarting;

    int dpadX, dpadY;

    /// <summary>Writes over the state after the devices were read (developer scenes' scripted play).</summary>
    public Action<InputControl>? scriptedInput;

    protected override void Update()
    {
        if (Isplayer && !IsAi)
        {
            InputMapping();
            DesktopControls();
            scriptedInput?.Invoke(this);
        }
        if (Time.frameCount % 10 == 0) FaceNameLabel();
    }

    /// <summary>The mapping of the design, step by step.</summary>
    public void InputMapping()
    {
        if (FPSPlayerComponent is null || restarting)
        {
            fireHold = false;
            return;
        }
        moveXButton = InputMath.Buttons(Input.GetButton("Left"), Input.GetButton("Right"));
        moveYButton = InputMath.Buttons(Input.GetButton("Back"), Input.GetButton("Forward"));
        var stick = PlayerUIControlls.Obj?.myJoyStick;
        moveInput = new Vector2(stick?.Horizontal() ?? Input.GetAxis("Joystick Move X"), stick?.Vertical() ?? Input.GetAxis("Joystick Move Y"));
        float dt = Time.smoothDeltaTime;
        lookInput = new Vector2(InputMath.Accelerate(Input.GetAxis("Joystick Look X"), dt), InputMath.Accelerate(Input.GetAxis("Joystick Look Y"), dt));
        moveInput = InputMath.DeadZone(moveInput, deadzone);
        lookInput = InputMath.DeadZone(lookInput, deadzone);
        moveX = Math.Clamp(moveXButton + moveInput.X, -1f, 1f);
        moveY = Math.Clamp(moveYButton + moveInput.Y, -1f, 1f);
        lookX = Input.GetAxisRaw("Mouse X") + lookInput.X;
        lookY = Input.GetAxisRaw("Mouse Y") + lookInput.Y;
        ReadDpad(Input.GetAxisRaw("Xbox Dpad X"), Input.GetAxisRaw("Xbox Dpad Y"));
        mouseWheel = Input.GetAxis("Mouse Scroll Wheel");
        reloadPress = Input.GetButtonDown("Reload");
        if (PlayerUIControlls.Obj is not { } canvas || !canvas.gameObject.activeInHierarchy) return;
        leanLeftHold = Input.GetButton("Lean Left");
        leanRightHold = Input.GetButton("Lean Right");
        useHold = Input.GetButton("Use");
        usePress = Input.GetButtonDown("Use");
        usePressUp = Input.GetButtonUp("Use");
        toggleCameraHold = Input.GetButton("Toggle Camera");
        toggleCameraDown = Input.GetButtonDown("Toggle Camera");
        meleePress = Input.GetButtonDown("Melee Attack");
        flashlightPress = Input.GetButtonDown("Toggle Flashlight");
        holsterPress = Input.GetButtonDown("Holster Weapon");
        dropPress = Input.GetButtonDown("Drop Weapon");
        bulletTimePress = Input.GetButtonDown("Bullet Time");
        deadzonePress = Input.GetButtonDown("Toggle Deadzone Aiming");
        helpPress = Input.GetButtonDown("Help");
        menuPress = Input.GetButtonDown("Main Menu");
        pausePress = Input.GetButtonDown("Pause");
    }

    /// <summary>Hold flags while an axis is beyond 0; press flags on the first frame of a hold; a released axis clears all of its side.</summary>
    public void ReadDpad(float x, float y)
    {
        int sx = x > 0f ? 1 : x < 0f ? -1 : 0, sy = y > 0f ? 1 : y < 0f ? -1 : 0;
        xboxDpadRightPress = sx > 0 && dpadX <= 0;
        xboxDpadLeftPress = sx < 0 && dpadX >= 0;
        xboxDpadUpPress = sy > 0 && dpadY <= 0;
        xboxDpadDownPress = sy < 0 && dpadY >= 0;
        xboxDpadRightHold = sx > 0;
        xboxDpadLeftHold = sx < 0;
        xboxDpadUpHold = sy > 0;
        xboxDpadDownHold = sy < 0;
        dpadX = sx;
        dpadY = sy;
    }

    /// <summary>Beyond this distance the name label grows with it, so it keeps its size on screen.</summary>
    public const float NameLabelFullSizeWithin = 10f;

    /// <summary>Turns the name label along the line from the local camera to this character and keeps it readable far off.</summary>
    void FaceNameLabel()
    {
        if (Nametext is null || KitPlayer.Local is not { } local || local.view.eyeCamera is not { } cam) return;
        var line = transform.position - cam.transform.position;
        if (line.LengthSquared() > 1e-6f) Nametext.transform.rotation = QuaternionX.LookRotation(line);
        float grow = MathF.Max(1f, line.Length() / NameLabelFullSizeWithin);
        Nametext.transform.localScale = new Vector3(grow, grow, grow);
    }
}
