/*
 * Sets up a headless engine that tests advance by hand, a flat navigation mesh to walk on and a
 * record of the log. The constructor clears the shared stores and bakes the field first, so that
 * the animals Dino builds have ground under them. Tests then move time on through Host or Seconds,
 * and read Logged for what was reported. Dispose takes it all down again, so a test class that
 * overrides it has to call the base version.
 */
using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Arena.Dinos;

/// <summary>A flat walkable field 400 m across centred on the origin, twenty frames a second, the log recorded.</summary>
public abstract class ArenaDinoTestBase : IDisposable
{
    protected const float Frame = 0.05f;
    protected readonly HeadlessHost Host = new(frameTime: Frame);
    protected readonly List<(LogLevel Level, string Text)> Logged = new();

    protected ArenaDinoTestBase()
    {
        PlayerPrefs.UseInMemory();
        ScriptableObject.UnloadAll();
        Debug.Logged += Record;
        var ground = new GameObject("Field").AddComponent<NavMeshSurface>();
        ground.collectFromScene = false;
        ground.settings = new NavMeshBuildSettings { agentRadius = 0.5f, agentHeight = 2f, agentSlope = 45f, agentClimb = 0.4f, cellSize = 0.5f };
        // The corner at -200 plus 400 m along each side makes the field run from -200 to 200 in x
        // and z.
        ground.sources.Add(NavMeshHeightfieldSource.Flat(new Vector3(-200, 0, -200), 400f, 400f));
        ground.BuildNavMesh();
    }

    void Record(LogLevel level, string text) => Logged.Add((level, text));

    protected int CountLogged(string text) => Logged.Count(l => l.Text == text);

    protected void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>An arena dinosaur of a kind standing at a point, awake.</summary>
    protected static DinoBehaviourPVP Dino(Vector3 at, DinoKind kind = DinoKind.Velociraptor)
    {
        var root = new GameObject("Dino_" + DinoKinds.ShortName(kind));
        root.transform.position = at;
        // The root stays inactive while the body is put together, so its components wake only once
        // all of them are there.
        root.SetActive(false);
        var dino = ArenaDinoBody.Build(root, kind);
        root.SetActive(true);
        return dino;
    }

    protected static Toast Toaster() => ToastFactory.Create();

    public virtual void Dispose()
    {
        InputControl.currentPlayerInputControlls = null;
        Debug.Logged -= Record;
        Host.Dispose();
        ScriptableObject.UnloadAll();
        PlayerPrefs.Close();
        GC.SuppressFinalize(this);
    }
}
