namespace Rexfall.Engine.Animation;

/// <summary>The id of a state or parameter name (32-bit FNV-1a over the UTF-16 code units).</summary>
internal static class AnimatorHash
{
    public static int Of(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)hash;
    }
}
