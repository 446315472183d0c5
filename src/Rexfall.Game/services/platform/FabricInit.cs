namespace Rexfall.Game.Services;

/// <summary>Marks where the crash reporter would start; the desktop build reports nothing.</summary>
public sealed class FabricInit : Behaviour
{
}
