namespace Rexfall.Game.Hunt;

/// <summary>Removes a test scene's throw-away object a few seconds after start.</summary>
public sealed class Test_Int : Behaviour
{
    public const float Lifetime = 5f;

    public GameObject? ObjeNeedTodistroy;

    protected override void Start()
    {
        if (ObjeNeedTodistroy is not null) Destroy(ObjeNeedTodistroy, Lifetime);
    }
}
