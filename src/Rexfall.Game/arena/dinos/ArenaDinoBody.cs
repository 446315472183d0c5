using Rexfall.Engine.Navigation;
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>
/// Builds an arena dinosaur on its networked root: the life-size model with the hunt's hit zones under
/// "Body", the walker, a contact volume that bites whoever walks into it, the minimap mark and the
/// behaviour. The same on every client; only the driver's walker moves it.
/// </summary>
public static class ArenaDinoBody
{
    /// <summary>Tag of the dinosaur's contact volume (doors open for it as for players).</summary>
    public const string FleshTag = "Flesh";

    public static DinoBehaviourPVP Build(GameObject root, DinoKind kind, int skin = 0)
    {
        var model = DinoFactory.Create(kind, new DinoOptions
        {
            HuntParts = true,
            Scale = DinoFactory.LifeScale,
            Controller = ArenaDinoControllers.For(kind),
            Skin = skin,
        });
        model.name = "Body";
        model.transform.SetParent(root.transform, false);

        var bounds = DinoAssets.For(kind).ModelBounds;
        var size = bounds.size * DinoFactory.LifeScale;
        var centre = bounds.center * DinoFactory.LifeScale;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = ArenaDinoKinds.WalkSpeed(kind);
        agent.radius = Math.Clamp(MathF.Min(size.X, size.Z) * 0.5f, 0.3f, 2.5f);
        agent.height = MathF.Max(size.Y, 0.5f);
        agent.acceleration = 12f;
        agent.angularSpeed = 240f;

        var marker = new GameObject("Marker");
        marker.transform.SetParent(root.transform, false);
        marker.AddComponent<MinimapMarker>().sprite = UiArt.Contains(UiArt.MarkerDino) ? UiArt.Get(UiArt.MarkerDino) : null;

        var dino = root.AddComponent<DinoBehaviourPVP>();
        dino.kind = kind;
        dino.mf_WalkSpeed = agent.speed;
        dino.mf_RunSpeed = agent.speed * DinoBehaviourPVP.FleeSpeedFactor;

        // After the behaviour, so the bite finds its dinosaur when it wakes.
        var contact = new GameObject("Contact") { tag = FleshTag, layer = root.layer };
        contact.transform.SetParent(root.transform, false);
        var volume = contact.AddComponent<BoxCollider>();
        volume.center = centre;
        volume.size = size * 1.05f;
        volume.isTrigger = true;
        contact.AddComponent<DinoColliderParts>();

        return dino;
    }
}
