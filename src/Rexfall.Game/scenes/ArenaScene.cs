using Rexfall.Game.Arena;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>The arena worlds "Forest", "Snow" and "Desert": the land, the match and its screen pieces.</summary>
public static class ArenaScene
{
    public static Action<Scene> For(string world) => scene =>
    {
        _ = scene;
        ToastFactory.EnsureExists();
        ArenaWorldBuilder.Build(world);
    };
}
