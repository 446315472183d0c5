using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// The networked characters' builders: "Char1" … "Char8" (players, by hunter number) and "AiHunter1" …
/// "AiHunter4" (computer hunters with their handler), each the kit's character on the root the room
/// service made, observed through a pose stream, placed at its creation data's first position.
/// </summary>
public static class KitTemplates
{
    public static void Register()
    {
        foreach (var name in PlainBodies.CharacterTemplates)
        {
            int n = int.Parse(name.AsSpan(4));
            NetworkTemplates.Register(name, (root, spawn) => Build(root, spawn, new KitCharacterOptions { Character = n }));
        }
        int i = 0;
        foreach (var name in PlainBodies.AiHunterTemplates)
        {
            int look = 1 + (i++ * 3) % HunterLooks.Count;
            NetworkTemplates.Register(name, (root, spawn) =>
            {
                var kit = Build(root, spawn, new KitCharacterOptions { Character = look, Ai = true });
                kit.gameObject.AddComponent<AiHandler>();
            });
        }
    }

    static KitPlayer Build(GameObject root, NetworkSpawn spawn, KitCharacterOptions options)
    {
        var kit = KitCharacterFactory.BuildOnto(root, options);
        kit.input.myView = root.GetComponent<NetworkView>();
        kit.pose = root.GetComponent<PoseStream>() ?? root.AddComponent<PoseStream>();
        if (spawn.Data is [Vector3 at, ..]) kit.spawnPoint = at;
        return kit;
    }
}
