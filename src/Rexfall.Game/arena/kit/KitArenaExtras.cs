using System.Runtime.CompilerServices;

namespace Rexfall.Game.Arena;

/// <summary>What every arena world gets from the kit: its characters as the room's templates, and the weapons' effects.</summary>
public static class KitArenaExtras
{
#pragma warning disable CA2255 // the kit joins every arena world the moment the game loads
    [ModuleInitializer]
    internal static void Register() => ArenaWorldBuilder.AddExtra(AddTo);
#pragma warning restore CA2255

    public static void AddTo(ArenaWorld world)
    {
        KitTemplates.Register();
        KitLayers.Apply();
        if (Weaponeffectspoolcontainer.Obj is null) Weaponeffectspoolcontainer.Create();
        if (world.Manager.GetComponent<KitNetFigures>() is null) world.Manager.gameObject.AddComponent<KitNetFigures>();
    }
}
