using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

/// <summary>A headless host at 50 frames a second (one physics step a frame) with the log recorded.</summary>
public abstract class HuntTestBase : IDisposable
{
    protected readonly HeadlessHost Host = new(frameTime: 0.02f);
    protected readonly List<(LogLevel Level, string Text)> Logged = new();

    protected HuntTestBase()
    {
        PlayerPrefs.UseInMemory();
        Debug.Logged += Record;
    }

    void Record(LogLevel level, string text) => Logged.Add((level, text));

    protected IEnumerable<string> Lines(LogLevel level) => Logged.Where(l => l.Level == level).Select(l => l.Text);

    protected int Count(string line) => Logged.Count(l => l.Text == line);

    /// <summary>The mission's state object, started and then put in the given state.</summary>
    protected GameManager Mission(GameManager.e_GameState state = GameManager.e_GameState.GamePlay)
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        Host.Step();
        gm.m_GameState = state;
        GameManager._instance = gm;
        return gm;
    }

    /// <summary>A hunt raptor facing the hunter at the origin, with the given health.</summary>
    protected static DinoBehaviourHandler Raptor(Vector3 at, float health = 100f)
    {
        var go = DinoFactory.Create(DinoKind.Velociraptor, new DinoOptions { HuntParts = true, Scale = DinoFactory.LifeScale });
        go.SetActive(false);
        go.transform.SetPositionAndRotation(at, QuaternionX.Euler(0, 180, 0));
        var dino = go.AddComponent<DinoBehaviourHandler>();
        dino.mf_HealthVal = health;
        go.SetActive(true);
        return dino;
    }

    protected static Collider ZoneTagged(DinoBehaviourHandler dino, string tag) =>
        dino.GetComponentsInChildren<Collider>().First(c => c.CompareTag(tag));

    /// <summary>A solid box (a rock, a tree trunk) centred at <paramref name="at"/>.</summary>
    protected static GameObject Rock(Vector3 at, float size = 1f, string name = "Rock", string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(size);
        return go;
    }

    /// <summary>A living dinosaur shaped as a box centred at <paramref name="at"/>: shots into it ride the bullet camera.</summary>
    protected static GameObject DinoBlock(Vector3 at, float size = 1f)
    {
        var go = Rock(at, size, "DinoBlock");
        go.SetActive(false);
        go.AddComponent<DinoBehaviourHandler>().mf_HealthVal = 100f;
        go.SetActive(true);
        return go;
    }

    /// <summary>The bullet camera on its own object, off.</summary>
    protected static CameraSmoothFollow BulletCamera()
    {
        var go = new GameObject("Bullet Camera");
        var camera = go.AddComponent<Camera>();
        camera.enabled = false;
        return go.AddComponent<CameraSmoothFollow>();
    }

    /// <summary>The full-screen fade with a clear white image.</summary>
    protected static FadeInOut Fade()
    {
        var go = new GameObject("Fade");
        var image = go.AddComponent<Image>();
        image.color = new Color(1f, 1f, 1f, 0f);
        var fade = go.AddComponent<FadeInOut>();
        fade.FadeImage = image;
        return fade;
    }

    protected static BulletControl Bullet(Vector3 from, Vector3 to, float speed = 50f, float startSpeed = 0f)
    {
        var bullet = BulletFactory.Create(from, to, tracer: false);
        bullet._posToMove = to;
        bullet._speed = speed;
        bullet._OriginalMovementSpeed = startSpeed;
        bullet.isMoveBullet = true;
        return bullet;
    }

    public virtual void Dispose()
    {
        Debug.Logged -= Record;
        Host.Dispose();
        PlayerPrefs.Close();
        GC.SuppressFinalize(this);
    }
}
