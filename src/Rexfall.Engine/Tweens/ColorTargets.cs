using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Tweens;

/// <summary>
/// Finds what colour tweens can drive on an object: components that are <see cref="IColorTarget"/>s (canvas
/// graphics and widgets among them) and renderers (through their own material, so a shared material is
/// not changed for everyone).
/// </summary>
internal static class ColorTargets
{
    public static (IColorTarget Target, Component Owner)[] Collect(GameObject root, bool includeChildren)
    {
        var found = new List<(IColorTarget, Component)>();
        var components = includeChildren ? root.GetComponentsInChildren<Component>(includeInactive: true) : root.GetComponents<Component>();
        foreach (var c in components)
        {
            switch (c)
            {
                case IColorTarget t: found.Add((t, c)); break;
                case Renderer r: found.Add((new RendererColor(r), c)); break;
            }
        }
        return found.ToArray();
    }

    sealed class RendererColor(Renderer renderer) : IColorTarget
    {
        public Color color
        {
            get => renderer.material.color;
            set => renderer.material.color = value;
        }
    }
}
