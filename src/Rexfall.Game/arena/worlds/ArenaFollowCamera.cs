using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game.Arena;

/// <summary>Looks over the gathering ground until the local player exists, then follows it from behind and above.</summary>
public sealed class ArenaFollowCamera : Behaviour
{
    public float distance = 7f, height = 3.2f, smoothing = 6f;
    bool drawing = true;

    public void Overview(Vector3 centre, float ground)
    {
        transform.position = new Vector3(centre.X - 18f, ground + 12f, centre.Z - 18f);
        transform.LookAt(new Vector3(centre.X, ground + 1f, centre.Z));
    }

    protected override void LateUpdate()
    {
        var me = NetworkManagerCustom.currentPlayerContainer;
        bool ownView = me is not null && me.GetComponentInChildren<Rexfall.Engine.Rendering.Camera>() is { enabled: true, gameObject.activeInHierarchy: true };
        // A body that brings its own camera (the character kit's) is left to it, and this one stops drawing and
        // listening: the world would otherwise be drawn twice a frame under the player's eye.
        SetDrawing(!ownView);
        if (me is null || ownView) return;
        var back = Vector3.Transform(Vector3.UnitZ, me.transform.rotation);
        var want = me.transform.position + back * distance + new Vector3(0, height, 0);
        float ground = ArenaGround.HeightAt(want.X, want.Z) + 1f;
        if (want.Y < ground) want.Y = ground;
        float k = 1f - MathF.Exp(-smoothing * Time.deltaTime);
        transform.position = Vector3.Lerp(transform.position, want, k);
        transform.LookAt(me.transform.position + new Vector3(0, 1.4f, 0));
    }

    void SetDrawing(bool on)
    {
        if (drawing == on) return;
        drawing = on;
        if (GetComponent<Rexfall.Engine.Rendering.Camera>() is { } view) view.enabled = on;
        if (GetComponent<Rexfall.Engine.Audio.AudioListener>() is { } ears) ears.enabled = on;
    }
}
