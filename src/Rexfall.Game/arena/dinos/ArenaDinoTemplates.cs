using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>Registers the networked dinosaur templates ("Dino_" + kind, as <see cref="PlainBodies.DinoTemplate"/> names them).</summary>
public static class ArenaDinoTemplates
{
    public static string NameOf(DinoKind kind) => PlainBodies.DinoTemplate(kind);

    /// <summary>The template names of a world's dinosaurs, for the tuning record's list.</summary>
    public static List<string> NamesFor(WorldKind world) => ArenaDinoKinds.Of(world).Select(NameOf).ToList();

    public static void Register()
    {
        foreach (var kind in DinoKinds.All.Where(ArenaDinoKinds.Walks))
        {
            var k = kind;
            NetworkTemplates.Register(NameOf(k), (root, spawn) =>
            {
                root.AddComponent<PoseStream>();
                // Every client paints a dinosaur the same from its view number.
                ArenaDinoBody.Build(root, k, skin: SkinOf(root));
            });
        }
    }

    static int SkinOf(GameObject root) => root.GetComponent<NetworkView>() is { viewID: var id } ? Math.Abs(id) % 3 : 0;
}
