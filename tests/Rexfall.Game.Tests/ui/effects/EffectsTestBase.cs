using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Ui.Effects;

/// <summary>A 1280×720 host with 20 ms frames and an unscaled canvas (canvas units are pixels).</summary>
public abstract class EffectsTestBase : IDisposable
{
    protected const float Frame = 0.02f;
    protected readonly HeadlessHost Host = new(frameTime: Frame, width: 1280, height: 720);
    protected readonly List<string> Errors = new();
    protected readonly Canvas Canvas;

    protected EffectsTestBase()
    {
        Debug.SetSinks((level, text) => { if (level >= LogLevel.Warning) Errors.Add(text); });
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Debug.ResetSinks();
        GC.SuppressFinalize(this);
    }

    /// <summary>A widget centred at <paramref name="position"/> (anchored position) with an image, built inactive so its handler can be set up first.</summary>
    protected (GameObject Go, TweenHandler Handler, Image Image) Widget(string name, Vector2 position, Action<TweenHandler> setup, Transform? parent = null)
    {
        var rt = UIFactory.Element(parent ?? Canvas.transform, name);
        rt.anchoredPosition = position;
        rt.sizeDelta = new Vector2(200, 80);
        var go = rt.gameObject;
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        var handler = go.AddComponent<TweenHandler>();
        setup(handler);
        go.SetActive(true);
        return (go, handler, image);
    }

    /// <summary>Steps frames for this many seconds, sampling a value after each.</summary>
    protected List<float> Sample(float seconds, Func<float> read)
    {
        var values = new List<float>();
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            values.Add(read());
        }
        return values;
    }

    protected void Seconds(float s) => Host.RunFrames((int)MathF.Round(s / Frame));
}
