namespace Rexfall.Engine;

/// <summary>Helpers for making data assets.</summary>
public static class ScriptableObjectUtility
{
    /// <summary>Creates and loads a new asset of type <typeparamref name="T"/> with its initial values.</summary>
    public static T CreateAsset<T>() where T : ScriptableObject, new() => ScriptableObject.CreateInstance<T>();
}
