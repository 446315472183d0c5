namespace Rexfall.Game.Arena;

/// <summary>
/// Moves a character on the engine's character controller from its input state: walking, running and
/// continuous running, crouching and going prone (the capsule shrinks, and grows back only where there is
/// room above), jumping and falling (with a landing the camera dips for and hard falls that hurt),
/// swimming in water with up and down, and leaning. Ticked by the character after the input is read.
/// </summary>
public sealed class KitWalker : Behaviour
{
    public CharacterController? controller;
    public InputControl? input;

    /// <summary>The stance the capsule has now (it may lag the input's wish under a low roof).</summary>
    public KitStance stance { get; private set; } = KitStance.Stand;

    /// <summary>The walker's own crouched and prone states (the input's stance toggles clear them).</summary>
    public bool crouched { get; private set; }
    public bool proned { get; private set; }

    /// <summary>Running until the stick or keys let go, switched on by the continuous-run control.</summary>
    public bool continuousRun;

    public bool grounded { get; private set; }
    public bool running { get; private set; }
    public bool swimming => water is not null && stance == KitStance.Swim;

    /// <summary>The water being swum in, or null.</summary>
    public KitWaterZone? water { get; private set; }

    /// <summary>Metres per second of the last step.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Distance walked on the ground (for the head bob and footsteps).</summary>
    public float strideDistance { get; private set; }

    /// <summary>−1 (left) to 1 (right): how far the character leans now.</summary>
    public float lean { get; private set; }

    /// <summary>The view is zoomed: walking slows and running stops.</summary>
    public bool zoomed;

    /// <summary>Raised on landing with the speed of the fall (m/s, positive).</summary>
    public event Action<float>? Landed;

    /// <summary>Raised when a jump leaves the ground.</summary>
    public event Action? Jumped;

    /// <summary>Raised when the character enters (true) or leaves (false) swimming.</summary>
    public event Action<bool>? SwimmingChanged;

    /// <summary>Raised when a fall is hard enough to hurt: hit points lost.</summary>
    public event Action<int>? FallHurt;

    float verticalSpeed;
    bool lastJump;

    public void ClearCrouched() => crouched = false;

    public void ClearProne() => proned = false;

    /// <summary>Wanted stance from the input: prone beats crouch.</summary>
    KitStance Wanted() => input is { proneHold: true } ? KitStance.Prone : input is { crouchHold: true } ? KitStance.Crouch : KitStance.Stand;

    /// <summary>One step of movement from the input state.</summary>
    public void Tick(float dt)
    {
        if (controller is null || input is null || dt <= 0f) return;
        crouched = input.crouchHold;
        proned = input.proneHold;
        UpdateWater();
        if (!swimming) ChangeStance(Wanted());
        var wish = WishDirection();
        if (swimming) Swim(wish, dt);
        else Walk(wish, dt);
        UpdateLean(dt);
    }

    Vector3 WishDirection()
    {
        var move = new Vector2(input!.moveX, input.moveY);
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        var forward = transform.forward;
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return right * move.X + forward * move.Y;
    }

    float GroundSpeed(Vector3 wish)
    {
        float amount = MathF.Min(1f, wish.Length());
        bool forwardish = input!.moveY > 0.3f;
        if (amount < 0.05f || !forwardish) continuousRun = false;
        running = stance == KitStance.Stand && forwardish && !zoomed && (input.sprintHold || continuousRun || input.Continuousrun);
        float speed = stance switch
        {
            KitStance.Crouch => KitTuning.CrouchSpeed,
            KitStance.Prone => KitTuning.ProneSpeed,
            _ => running ? KitTuning.RunSpeed : KitTuning.WalkSpeed,
        };
        if (input.moveY < -0.1f) speed *= KitTuning.BackwardFactor;
        if (zoomed) speed *= KitTuning.ZoomedSpeedFactor;
        return speed * amount;
    }

    void Walk(Vector3 wish, float dt)
    {
        bool jump = input!.jumpPress || input.jumpHold;
        bool jumpEdge = jump && !lastJump;
        lastJump = jump;
        var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
        var target = wish.LengthSquared() > 1e-6f ? Vector3.Normalize(wish) * GroundSpeed(wish) : Vector3.Zero;
        if (wish.LengthSquared() <= 1e-6f) GroundSpeed(wish);
        float accel = grounded ? KitTuning.GroundAcceleration : KitTuning.AirAcceleration;
        horizontal = MoveTowards(horizontal, target, accel * dt);
        if (jumpEdge && grounded)
        {
            if (stance != KitStance.Stand)
            {
                // Jumping from a crouch or prone stands up instead (told to the others like the toggle).
                if (input.proneHold) input.CheckCrawlMode();
                else if (input.crouchHold) input.CheckCrouchMode();
            }
            else
            {
                verticalSpeed = KitTuning.JumpSpeed;
                grounded = false;
                Jumped?.Invoke();
            }
        }
        else if (grounded) verticalSpeed = -2f;
        else verticalSpeed = MathF.Max(-KitTuning.TerminalFall, verticalSpeed - KitTuning.Gravity * dt);
        float fallSpeed = -verticalSpeed;
        var before = transform.position;
        var flags = controller!.Move((horizontal + Vector3.UnitY * verticalSpeed) * dt);
        bool wasGrounded = grounded;
        grounded = (flags & CollisionFlags.Below) != 0;
        if ((flags & CollisionFlags.Above) != 0 && verticalSpeed > 0f) verticalSpeed = 0f;
        var moved = transform.position - before;
        velocity = moved / dt;
        if (grounded)
        {
            strideDistance += new Vector3(moved.X, 0f, moved.Z).Length();
            if (!wasGrounded && fallSpeed > 1f) Land(fallSpeed);
        }
    }

    void Land(float fallSpeed)
    {
        Landed?.Invoke(fallSpeed);
        if (fallSpeed > KitTuning.SafeFallSpeed)
            FallHurt?.Invoke((int)MathF.Round((fallSpeed - KitTuning.SafeFallSpeed) * KitTuning.FallDamagePerSpeed));
    }

    void Swim(Vector3 wish, float dt)
    {
        var z = water!;
        float speed = (input!.sprintHold || continuousRun) ? KitTuning.SwimRunSpeed : KitTuning.SwimSpeed;
        var horizontal = MoveTowards(new Vector3(velocity.X, 0f, velocity.Z), wish * speed, KitTuning.GroundAcceleration * 0.4f * dt);
        float y = transform.position.Y;
        // Keys held move the target on; the on-screen buttons set it a step at a time.
        if (input.jumpPress || input.jumpHold) z.verticalTarget = MathF.Min(y + KitTuning.SwimVertical * 0.35f, z.maxHeight);
        else if (diving) z.verticalTarget = y - KitTuning.SwimVertical * 0.35f;
        if (float.IsNaN(z.verticalTarget)) z.verticalTarget = MathF.Min(y, z.maxHeight);
        float target = MathF.Min(z.verticalTarget, z.maxHeight);
        float vertical = Math.Clamp((target - y) * KitTuning.Buoyancy, -KitTuning.SwimVertical, KitTuning.SwimVertical);
        var before = transform.position;
        var flags = controller!.Move((horizontal + Vector3.UnitY * vertical) * dt);
        grounded = (flags & CollisionFlags.Below) != 0;
        velocity = (transform.position - before) / dt;
        verticalSpeed = 0f;
        lastJump = input.jumpPress;
    }

    /// <summary>Held while swimming to go down (the crouch key on a desktop).</summary>
    public bool diving;

    void UpdateWater()
    {
        var feet = transform.position;
        var zone = KitWaterZone.At(feet);
        float depth = zone is null ? 0f : zone.surfaceHeight - feet.Y;
        bool swim = zone is not null && (depth > KitTuning.SwimDepth || (swimming && depth > KitTuning.SwimDepth - 0.25f));
        if (swim && !swimming)
        {
            water = zone;
            zone!.verticalTarget = MathF.Min(feet.Y, zone.maxHeight);
            ForceStance(KitStance.Swim);
            input!.crouchHold = input.proneHold = false;
            SwimmingChanged?.Invoke(true);
        }
        else if (!swim && swimming)
        {
            water!.verticalTarget = float.NaN;
            water = null;
            ForceStance(KitStance.Stand);
            SwimmingChanged?.Invoke(false);
        }
        else if (!swim) water = zone;
    }

    /// <summary>
    /// A copy takes the stance its owner's calls set. Its capsule keeps its size: it only stands in the way of
    /// others (shots test the stance's hit zones), and resizing a hundred copies' capsules costs for nothing.
    /// </summary>
    public void MirrorStance()
    {
        if (input is null || swimming) return;
        stance = Wanted();
    }

    /// <summary>Changes the capsule to a stance; a taller one only where it fits. Returns whether it changed.</summary>
    public bool ChangeStance(KitStance wanted)
    {
        if (wanted == stance || controller is null) return false;
        float h = KitStances.Height(wanted);
        bool taller = h > KitStances.Height(stance);
        var centre = new Vector3(0f, h * 0.5f, 0f);
        if (taller ? !controller.TryResize(h, centre) : !Shrink(h, centre)) return false;
        stance = wanted;
        return true;
    }

    bool Shrink(float h, Vector3 centre)
    {
        controller!.height = h;
        controller.center = centre;
        return true;
    }

    void ForceStance(KitStance s)
    {
        if (controller is null) return;
        float h = KitStances.Height(s);
        var centre = new Vector3(0f, h * 0.5f, 0f);
        if (h > controller.height && !controller.CanResize(h, centre))
        {
            // Out of the water under something low: come out crouched.
            s = KitStance.Crouch;
            h = KitStances.Height(s);
            centre = new Vector3(0f, h * 0.5f, 0f);
        }
        controller.height = h;
        controller.center = centre;
        stance = s;
    }

    void UpdateLean(float dt)
    {
        float wanted = 0f;
        if (stance is KitStance.Stand or KitStance.Crouch && !running)
        {
            if (input!.leanLeftHold) wanted -= 1f;
            if (input.leanRightHold) wanted += 1f;
        }
        // Leaning never puts the head into a wall: shorten it where the side is blocked.
        if (wanted != 0f && controller is not null)
        {
            var head = transform.position + Vector3.UnitY * KitStances.Eye(stance);
            var side = transform.right * MathF.Sign(wanted);
            if (Physics.SphereCast(head, 0.15f, side, out var hit, KitTuning.LeanOffset + 0.1f, KitLayers.WalkMask & ~(1 << KitLayers.LocalBody), QueryTriggerInteraction.Ignore))
                wanted *= Math.Clamp((hit.distance - 0.1f) / KitTuning.LeanOffset, 0f, 1f);
        }
        lean = MoveTowards(lean, wanted, KitTuning.LeanSpeed * dt);
    }

    static float MoveTowards(float a, float b, float step) => MathF.Abs(b - a) <= step ? b : a + MathF.Sign(b - a) * step;

    static Vector3 MoveTowards(Vector3 a, Vector3 b, float step)
    {
        var d = b - a;
        float len = d.Length();
        return len <= step || len < 1e-6f ? b : a + d / len * step;
    }

    /// <summary>Puts the character at a place, standing, still (spawns, rejoins).</summary>
    public void Teleport(Vector3 position)
    {
        transform.position = position;
        velocity = Vector3.Zero;
        verticalSpeed = 0f;
        Physics.SyncTransforms();
    }
}
