using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>The layers a world's objects live on and how far the camera draws each.</summary>
public static class WorldLayers
{
    /// <summary>The ground: creature controllers ray-cast against it.</summary>
    public const int Ground = 8;

    /// <summary>Small scenery (grass, bushes, pebbles), drawn to 70 m like the arena's culling setting.</summary>
    public const int Detail = 9;

    /// <summary>Trees and large rocks (layer 10 is the dinosaurs' hit zones).</summary>
    public const int Trees = 12;

    /// <summary>Buildings, fences, crates and set pieces (13 is the arena's other players: shots skip it).</summary>
    public const int Structures = 14;

    /// <summary>Water surfaces and their trigger volumes.</summary>
    public const int Water = 4;

    public const float DetailCullDistance = 70f;
    public const float TreeCullDistance = 190f;
    public const float StructureCullDistance = 220f;

    /// <summary>Gives a camera the world's per-layer drawing distances (other layers keep theirs).</summary>
    public static void ApplyCullDistances(Camera camera)
    {
        var d = camera.layerCullDistances;
        d[Detail] = DetailCullDistance;
        d[Trees] = TreeCullDistance;
        d[Structures] = StructureCullDistance;
        camera.layerCullDistances = d;
    }
}
