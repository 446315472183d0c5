using Rexfall.Engine;

namespace Rexfall.Game.Ui;

/// <summary>Destroys the listed objects each time it is enabled.</summary>
public class DestroyGameObject : Behaviour
{
    /// <summary>The last one created.</summary>
    public static DestroyGameObject? myScript;

    public GameObject?[] DelObj = Array.Empty<GameObject?>();

    static DestroyGameObject() => StaticReset.Register(() => myScript = null);

    protected override void Awake() => myScript = this;

    protected override void OnEnable()
    {
        foreach (var obj in DelObj)
            if (obj) Destroy(obj);
    }
}
