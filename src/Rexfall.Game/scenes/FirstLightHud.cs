using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>The first scene's interface at work: a greeting toast on start and a ring that keeps filling.</summary>
public sealed class FirstLightHud : Behaviour
{
    public const string Greeting = "Welcome to Rexfall. The hunt begins soon.";

    public Image? ring;

    /// <summary>Turns of the ring per second.</summary>
    public float ringSpeed = 0.35f;

    protected override void Start()
    {
        ToastFactory.EnsureExists();
        Toast.show(Greeting);
    }

    protected override void Update()
    {
        if (ring is not null) ring.fillAmount = Mathf.Repeat(Time.time * ringSpeed, 1f);
    }
}
