/*
 * Moves the preview's player over the terrain and turns the view. Input and Face both write yaw
 * and pitch, and Apply turns them into rotations, so a heading set by Face lasts until the mouse
 * changes it.
 */
using Rexfall.Game.Art;

namespace Rexfall.Game.Scenes;

/// <summary>The preview's walker: W A S D on the ground, the mouse turns while the right button is held.</summary>
public sealed class ItemsPreviewWalker : Behaviour
{
    public WorldTerrain? ground;
    public Transform? eye;
    public float speed = 4f;
    float yaw, pitch;

    public void Face(float yawDegrees, float pitchDegrees)
    {
        yaw = yawDegrees;
        pitch = pitchDegrees;
        Apply();
    }

    protected override void Update()
    {
        if (Input.GetMouseButton(1))
        {
            yaw += Input.GetAxis("Mouse X") * 3f;
            // Subtracting makes an upward mouse move look up; only mouse input is held to 70
            // degrees, Face is not.
            pitch = Math.Clamp(pitch - Input.GetAxis("Mouse Y") * 3f, -70f, 70f);
        }
        var move = new Vector3((Input.GetKey(KeyCode.D) ? 1 : 0) - (Input.GetKey(KeyCode.A) ? 1 : 0), 0,
            (Input.GetKey(KeyCode.W) ? 1 : 0) - (Input.GetKey(KeyCode.S) ? 1 : 0));
        // A zero vector cannot be normalised, so opposite or absent keys skip the step.
        if (move != Vector3.Zero)
        {
            // W with D gives about 0.71 on each axis, so diagonals are no faster. Pitch is left
            // out to keep the step level.
            var step = Vector3.Transform(Vector3.Normalize(move), QuaternionX.Euler(0, yaw, 0)) * speed * Time.deltaTime;
            var p = transform.position + step;
            if (ground is not null) p.Y = ground.SampleHeight(p);
            transform.position = p;
        }
        Apply();
    }

    void Apply()
    {
        // The body takes only yaw and the eye only pitch, so looking down never tilts the body.
        transform.rotation = QuaternionX.Euler(0, yaw, 0);
        if (eye is not null) eye.localRotation = QuaternionX.Euler(pitch, 0, 0);
    }
}
