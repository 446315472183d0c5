
using Rexfall.Engine.Audio;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>Pieces every interface-only scene needs: a camera that clears to a dark colour and a dusk backdrop.</summary>
public static class SceneKit
{
    public static void FlatCamera(Color background)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = background;
        cam.AddComponent<AudioListener>();
    }

    /// <summary>A full-screen canvas with the dusk gradient; returns the canvas object to add to.</summary>
    public static GameObject Backdrop(string name, int sortingOrder = 0)
    {
        var canvas = UiKit.Canvas(name, sortingOrder);
        var bg = UiKit.Fill("Background", canvas.transform);
        UiKit.Paint(bg, Color.white).sprite = PageArt.Dusk;
        return canvas;
    }
}
