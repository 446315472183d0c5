using System.Collections;

namespace Rexfall.Game;

/// <summary>The full-screen flash to white and back after a hit and between assault waves.</summary>
public sealed class FadeInOut : Behaviour
{
    public static FadeInOut? _instance;

    static FadeInOut() => StaticReset.Register(() => _instance = null);

    public Image? FadeImage;

    public IEnumerator Call_Fade(float _delay) => throw new NotImplementedException();
    public void SpriteFade(float _val) => throw new NotImplementedException();
    public void OnFadeComplete() => throw new NotImplementedException();
}
