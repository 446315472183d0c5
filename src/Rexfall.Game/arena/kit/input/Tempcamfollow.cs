namespace Rexfall.Game.Arena;

/// <summary>A follow camera: after each frame it eases towards a point above and behind the player and looks at it.</summary>
public sealed class Tempcamfollow : Behaviour
{
    static readonly HostLocal<Transform?> player = new((Transform?)null);

    public static Transform? Playerobj { get => EngineHost.HasCurrent ? player.Value : default; set { if (EngineHost.HasCurrent) player.Value = value; } }

    public float height = 2f, Distance = 3f;

    protected override void LateUpdate()
    {
        if (Playerobj is null) return;
        var wanted = Playerobj.position + new Vector3(0f, height, -Distance);
        transform.position = Vector3.Lerp(transform.position, wanted, 2f * Time.deltaTime);
        var look = Playerobj.position - transform.position;
        if (look.LengthSquared() > 1e-6f) transform.rotation = QuaternionX.LookRotation(look);
    }
}
