/*
 * Gives interface tests a host, a canvas, simple controls and mouse gestures. A derived test
 * builds elements with the static helpers, then plays gestures, which queue mouse input on the
 * host and step it one frame at a time. Results collect in Journal, filled by listeners, while
 * Logged keeps the errors the engine reports. The debug sinks are global, so the constructor
 * installs them and Dispose puts them back.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

/// <summary>
/// A 1280×720 headless host with helpers for interface tests: canvases whose units are pixels (no
/// scaler), elements placed by their bottom-left corner in pixels, and scripted mouse gestures.
/// </summary>
public abstract class UITestKit : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly List<string> Journal = new();
    protected readonly List<string> Logged = new();

    protected UITestKit(int width = 1280, int height = 720)
    {
        // Set before the host exists, so errors from its start-up are caught too. Levels other
        // than Error are dropped, and the lock guards the list should messages come from another
        // thread.
        Debug.SetSinks((level, text) => { if (level == LogLevel.Error) lock (Logged) Logged.Add(text); });
        Host = new HeadlessHost(width: width, height: height);
    }

    public virtual void Dispose()
    {
        // The host goes first, while the sinks still stand, so errors during its shutdown are
        // recorded.
        Host.Dispose();
        Debug.ResetSinks();
        GC.SuppressFinalize(this);
    }

    protected static Canvas NewCanvas(string name = "Canvas", int order = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        return canvas;
    }

    /// <summary>An element whose bottom-left corner sits at (x, y) pixels of an unscaled canvas.</summary>
    protected static RectTransform At(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = UIFactory.Element(parent, name);
        // With both anchors and the pivot at the parent's bottom-left corner, anchoredPosition is
        // the element's own corner and sizeDelta its full size.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    protected static Image ImageAt(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = At(parent, name, x, y, w, h);
        return rt.gameObject.AddComponent<Image>();
    }

    protected Button ButtonAt(Transform parent, string name, float x, float y, float w = 100, float h = 50)
    {
        var image = ImageAt(parent, name, x, y, w, h);
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => Journal.Add(name + ".click"));
        return button;
    }

    protected void Frame() => Host.Step();

    protected void Frames(int n) => Host.RunFrames(n);

    protected void MoveTo(float x, float y)
    {
        Host.MoveMouse(x, y);
        Host.Step();
    }

    /// <summary>
    /// The move and the press fall in the same frame, so the press lands at the new position.
    /// </summary>
    protected void Press(float x, float y)
    {
        Host.MoveMouse(x, y);
        Host.PressMouse();
        Host.Step();
    }

    protected void Release(float x, float y)
    {
        Host.MoveMouse(x, y);
        Host.ReleaseMouse();
        Host.Step();
    }

    /// <summary>
    /// Takes two frames, down then up, at one point; with no movement between them it cannot turn
    /// into a drag.
    /// </summary>
    protected void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }
}

/// <summary>Writes every pointer event it receives into a journal as "object.Event".</summary>
public sealed class PointerRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler
{
    public List<string>? journal;

    /// <summary>
    /// Without a journal assigned, events are silently dropped.
    /// </summary>
    void Note(string what) => journal?.Add($"{name}.{what}");

    public void OnPointerEnter(PointerEventData eventData) => Note("enter");
    public void OnPointerExit(PointerEventData eventData) => Note("exit");
    public void OnPointerDown(PointerEventData eventData) => Note("down");
    public void OnPointerUp(PointerEventData eventData) => Note("up");
    public void OnPointerClick(PointerEventData eventData) => Note("click");
}
