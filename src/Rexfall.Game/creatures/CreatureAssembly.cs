using System.Numerics;
using Rexfall.Engine.Audio;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Creatures;

/// <summary>
/// A controllable creature: the kind's model with its state machine, a voice, a body with a trigger
/// volume (water), its controller and a wanderer for when it is switched to AI.
/// </summary>
public static class CreatureAssembly
{
    public static GameObject Create(DinoKind kind, Vector3 position, float yaw = 0f, float scale = 0.25f)
    {
        var go = DinoFactory.Create(kind, new DinoOptions { Controller = CreatureKindAnimator.For(kind) });
        go.transform.SetPositionAndRotation(position, QuaternionX.Euler(0f, yaw, 0f));
        go.transform.localScale = new Vector3(scale);
        var voice = go.AddComponent<AudioSource>();
        voice.spatialBlend = 1f;
        voice.playOnAwake = false;
        var body = go.AddComponent<Rigidbody>();
        // The controller places the creature itself; the body only carries the trigger volume.
        body.useGravity = false;
        body.freezeRotation = true;
        var box = go.AddComponent<BoxCollider>();
        var size = DinoAssets.For(kind).ModelBounds;
        box.center = size.center;
        box.size = size.size;
        box.isTrigger = true;
        go.AddComponent<CreatureWanderer>();
        CreatureController controller = kind switch
        {
            DinoKind.Velociraptor => go.AddComponent<rap_cs>(),
            DinoKind.Ankylosaurus => go.AddComponent<anky_csDino>(),
            _ => go.AddComponent<CreatureKindController>(),
        };
        controller.scale = scale;
        return go;
    }
}
