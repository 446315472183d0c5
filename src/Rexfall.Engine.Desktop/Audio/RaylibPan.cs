namespace Rexfall.Engine.Desktop;

static class RaylibPan
{
    /// <summary>
    /// Our pan runs −1 (left) .. +1 (right); raylib's runs 1 (left) .. 0 (right) around 0.5, as
    /// measured on its output.
    /// </summary>
    public static float FromModel(float pan) => Math.Clamp(0.5f - pan * 0.5f, 0f, 1f);
}
