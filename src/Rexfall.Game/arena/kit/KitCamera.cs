using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Arena;

/// <summary>
/// The first-person view: mouse and stick turn the character (yaw) and the eye (pitch) at once, with no
/// smoothing; the eye sits at the stance's height and eases there, bobs gently while walking, dips on
/// landing, tilts with a lean, kicks up with recoil and settles back, and narrows for the scope and zoom.
/// </summary>
public sealed class KitCamera : Behaviour
{
    public Transform? body;
    public KitWalker? walker;
    public Camera? eyeCamera, viewModelCamera;

    /// <summary>Degrees of turn per unit of the look input ("Mouse X" is pixels × 0.1).</summary>
    public float sensitivity = 1.0f;
    public bool invertLook;

    public float yaw, pitch;

    /// <summary>Field of view wanted now (the weapons set it for the scope and zoom).</summary>
    public float targetFieldOfView = KitTuning.FieldOfView;
    public float baseFieldOfView = KitTuning.FieldOfView;

    /// <summary>Off: the view neither reads input nor moves (an AI's rig, a copy, the dead).</summary>
    public bool cameraControl = true;

    float eyeHeight = KitTuning.StandEye, dip, recoilPitch, recoilYaw, bobBlend, lastStride;
    float recoverRate = 14f;

    /// <summary>Bob phase in steps; whole numbers are footfalls.</summary>
    public float bobPhase { get; private set; }

    public float currentFieldOfView => eyeCamera?.fieldOfView ?? baseFieldOfView;

    /// <summary>The kick of one shot: degrees up and aside; it returns at <paramref name="recovery"/> degrees per second.</summary>
    public void AddRecoil(float up, float side, float recovery)
    {
        recoilPitch += up;
        recoilYaw += side;
        recoverRate = recovery;
    }

    float shake;

    /// <summary>A blast nearby shakes the view (0..1), fading quickly.</summary>
    public void Shake(float amount) => shake = MathF.Min(1f, shake + amount);

    /// <summary>The dip of a landing at a fall speed (m/s).</summary>
    public void Land(float fallSpeed)
    {
        dip = MathF.Min(KitTuning.LandingDipMax, dip + fallSpeed * KitTuning.LandingDipPerSpeed);
    }

    /// <summary>Developer check of the look's delay (REXFALL_LOOK_PROBE=1): logs the frame and the clock when a turn first shows.</summary>
    static readonly bool probe = Environment.GetEnvironmentVariable("REXFALL_LOOK_PROBE") == "1";
    double stillSince;

    /// <summary>Reads the look input and places the eye. Called by the character after the walker moved.</summary>
    public void Tick(InputControl input, float dt)
    {
        if (probe && cameraControl)
        {
            double now = Time.realtimeSinceStartupAsDouble;
            if (input.lookX != 0f && now - stillSince > 0.4)
                Debug.Log($"look probe: turn {input.lookX:F1} seen in frame {Time.frameCount} at {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} ms, drawn this frame (frame time {Time.unscaledDeltaTime * 1000f:F1} ms)");
            if (input.lookX != 0f) stillSince = now;
        }
        if (cameraControl && dt >= 0f)
        {
            float zoomScale = baseFieldOfView > 0f ? currentFieldOfView / baseFieldOfView : 1f;
            float k = sensitivity * zoomScale;
            yaw += input.lookX * k;
            pitch -= input.lookY * k * (invertLook ? -1f : 1f);
            pitch = Math.Clamp(pitch, -KitTuning.PitchLimit, KitTuning.PitchLimit);
        }
        yaw = ((yaw % 360f) + 360f) % 360f;
        Recover(dt);
        Place(dt);
    }

    void Recover(float dt)
    {
        float step = recoverRate * dt;
        recoilPitch = MathF.Abs(recoilPitch) <= step ? 0f : recoilPitch - MathF.Sign(recoilPitch) * step;
        recoilYaw = MathF.Abs(recoilYaw) <= step * 0.6f ? 0f : recoilYaw - MathF.Sign(recoilYaw) * step * 0.6f;
    }

    void Place(float dt)
    {
        if (body is not null) body.rotation = QuaternionX.Euler(0f, yaw + recoilYaw, 0f);
        var stance = walker?.stance ?? KitStance.Stand;
        float wantedEye = KitStances.Eye(stance);
        eyeHeight += (wantedEye - eyeHeight) * MathF.Min(1f, dt * 10f);

        // A landing's dip eases back out.
        dip = MathF.Max(0f, dip - KitTuning.LandingRecover * dip * dt);

        float bobY = 0f, bobX = 0f;
        if (walker is not null)
        {
            float moved = walker.strideDistance - lastStride;
            lastStride = walker.strideDistance;
            float speed = new Vector3(walker.velocity.X, 0f, walker.velocity.Z).Length();
            float wanted = walker.grounded && speed > 0.5f && !walker.swimming ? Math.Clamp(speed / KitTuning.RunSpeed, 0.3f, 1f) : 0f;
            bobBlend += (wanted - bobBlend) * MathF.Min(1f, dt * 8f);
            bobPhase += moved / (KitTuning.BobStepLength * 0.5f);
            float phase = bobPhase * MathF.PI;
            float calm = walker.zoomed ? 0.25f : 1f;
            bobY = -MathF.Abs(MathF.Sin(phase)) * KitTuning.BobAmplitude * bobBlend * calm;
            bobX = MathF.Sin(phase * 0.5f) * KitTuning.BobSideAmplitude * bobBlend * calm;
        }
        float lean = walker?.lean ?? 0f;
        transform.localPosition = new Vector3(bobX + lean * KitTuning.LeanOffset, eyeHeight + bobY - dip - MathF.Abs(lean) * 0.06f, 0f);
        shake = MathF.Max(0f, shake - dt * 2.2f);
        float jolt = shake * shake * 2.5f;
        float shakeX = jolt * MathF.Sin(bobPhase * 0f + Time.unscaledTime * 61f), shakeY = jolt * MathF.Sin(Time.unscaledTime * 47f + 1.3f);
        transform.localRotation = QuaternionX.Euler(pitch - recoilPitch + shakeX, shakeY, -lean * KitTuning.LeanAngle);

        if (thirdPerson) PlaceBehind();
        if (eyeCamera is not null)
        {
            float fov = eyeCamera.fieldOfView;
            eyeCamera.fieldOfView = fov + (targetFieldOfView - fov) * MathF.Min(1f, dt * 16f);
            if (MathF.Abs(eyeCamera.fieldOfView - targetFieldOfView) < 0.05f) eyeCamera.fieldOfView = targetFieldOfView;
        }
    }

    /// <summary>While the look-behind control is held, the eye stands back over the shoulder (never through a wall).</summary>
    public bool thirdPerson;

    void PlaceBehind()
    {
        var from = transform.position;
        var back = -transform.forward * 2.8f + transform.up * 0.35f + transform.right * 0.4f;
        float d = back.Length();
        var dir = back / d;
        if (Physics.SphereCast(from, 0.2f, dir, out var hit, d, KitLayers.ShotMask, QueryTriggerInteraction.Ignore)) d = MathF.Max(0.2f, hit.distance - 0.1f);
        transform.position = from + dir * d;
    }

    /// <summary>Points the view without moving the mouse (spawns, scripted tests).</summary>
    public void LookAt(Vector3 point)
    {
        var d = point - transform.position;
        yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * (180f / MathF.PI);
        Place(0f);
    }
}
