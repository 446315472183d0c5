namespace Rexfall.Engine.UI;

/// <summary>
/// Settings for everything under an object at once: <see cref="alpha"/> multiplies the opacity of every
/// graphic below; <see cref="interactable"/> false greys out and locks every widget below;
/// <see cref="blocksRaycasts"/> false lets pointers pass through to what lies beneath.
/// Groups nest (alphas multiply) unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>
    /// Whether the groups at and above <paramref name="go"/> let widgets there be used.
    /// </summary>
    internal static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
