#pragma warning disable CS8981 // the component keeps the name the rest of the game uses

namespace Rexfall.Game.Core;

/// <summary>Keeps its object across scene loads; may hide it at once or after a while.</summary>
public sealed class dontdistroy : Behaviour
{
    public bool hideInitially;

    /// <summary>Seconds until the object hides itself; 0 or less never.</summary>
    public float deadTime;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        if (hideInitially) gameObject.SetActive(false);
        if (deadTime > 0f) Invoke(nameof(hideMe), deadTime);
    }

    public void hideMe() => gameObject.SetActive(false);
}
