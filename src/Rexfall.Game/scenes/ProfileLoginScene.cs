using Rexfall.Game.Arena;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>"ProfileLoginZuk": the guest login, the one-time name, the online switch and the friends.</summary>
public static class ProfileLoginScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        ToastFactory.EnsureExists();
        SceneKit.FlatCamera(UiKit.PageBackground);
        ProfileLoginPageBuilder.Build();
    }
}
