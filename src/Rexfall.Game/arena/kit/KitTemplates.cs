using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// The networked characters' builders: "Char1" … "Char8" (players, by hunter number) and "AiHunter1" …
/// "AiHunter4" (computer hunters with their handler), each the kit's character on the root the room
/// service made, observed through a pose stream, placed at its creation data's first position.
/// </summary>
public static class KitTemplates
{
    static readonly HostLocal<bool> enabled = new(false);

    /// <summary>
    /// The current host builds the kit's characters for these names (an arena world switches it on);
    /// elsewhere the names keep the bridge's plain bodies, since the registry is shared by every host.
    /// </summary>
    public static bool Enabled
    {
        get => EngineHost.HasCurrent && enabled.Value;
        set { if (EngineHost.HasCurrent) enabled.Value = value; }
    }

    /// <summary>Registers the builders and switches them on for the current host.</summary>
    public static void Register()
    {
        Enabled = true;
        foreach (var name in PlainBodies.CharacterTemplates)
        {
            int n = int.Parse(name.AsSpan(4));
            var plain = PlainBodies.For(name)!;
            NetworkTemplates.Register(name, (root, spawn) =>
            {
                if (!Enabled) { plain(root, spawn); return; }
                Build(root, spawn, new KitCharacterOptions { Character = n });
            });
        }
        int i = 0;
        foreach (var name in PlainBodies.AiHunterTemplates)
        {
            string loadout = HunterLoadouts[i % HunterLoadouts.Length];
            int look = 1 + (i++ * 3) % HunterLooks.Count;
            var plain = PlainBodies.For(name)!;
            NetworkTemplates.Register(name, (root, spawn) =>
            {
                if (!Enabled) { plain(root, spawn); return; }
                var kit = Build(root, spawn, new KitCharacterOptions { Character = look, Ai = true });
                kit.gameObject.AddComponent<AiHandler>().AiWeaponSstm = new[] { loadout };
            });
        }
    }

    /// <summary>
    /// What the computer hunters carry, by arena gun number, the first brought up: a patrol's assault rifle
    /// and pistol. No scoped rifle: a hunter should be a fight at the range a player sees it, not a shot
    /// from beyond it.
    /// </summary>
    public static readonly string[] HunterLoadouts = { "8_0", "9_2", "8_3", "9_0" };

    static KitPlayer Build(GameObject root, NetworkSpawn spawn, KitCharacterOptions options)
    {
        var kit = KitCharacterFactory.BuildOnto(root, options);
        kit.input.myView = root.GetComponent<NetworkView>();
        kit.pose = root.GetComponent<PoseStream>() ?? root.AddComponent<PoseStream>();
        if (spawn.Data is [Vector3 at, ..]) kit.spawnPoint = at;
        return kit;
    }
}
