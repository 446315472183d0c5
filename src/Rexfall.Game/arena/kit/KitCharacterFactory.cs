/*
 * Assembles a playable character in code, by adding components to one root object and handing each
 * the references it needs. RegisterTemplates stores a builder per hunter number; such a builder
 * calls Build, which makes a fresh root and passes it to BuildOnto, where the work is done.
 * KitPlayer is the hub: the controller, input, walker, view, weapons, hit box and body are all
 * stored on it. Order matters, because later steps use objects made by earlier ones. Both cameras,
 * the hit box and the name label are left switched off.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>What kind of character to build.</summary>
public sealed record KitCharacterOptions
{
    /// <summary>1-based hunter of the art kit ("Hunters/char_n").</summary>
    public int Character { get; init; } = 1;

    /// <summary>An AI hunter (its handler drives the input).</summary>
    public bool Ai { get; init; }

    /// <summary>Guns carried from the start, by arena gun index.</summary>
    public int[] Guns { get; init; } = Array.Empty<int>();
}

/// <summary>
/// Builds arena characters: root (controller, input, kit, walker, weapons) → eye (camera, gun camera, view
/// models, torch) → hit box "FPS Player" → body → name label. The arena's templates "Char1".."Char8" and the
/// AI hunters are made here.
/// </summary>
public static class KitCharacterFactory
{
    public const string TemplatePrefix = "Char";

    /// <summary>Registers "Char1".."Char8" for networked creation.</summary>
    public static void RegisterTemplates()
    {
        for (int n = 1; n <= HunterLooks.Count; n++)
        {
            // The lambda needs its own copy, since a for loop's variable is shared by all
            // closures. Using n, a builder run after the loop would see Count + 1, which
            // KitBody.Attach clamps to the last hunter.
            int k = n;
            Resources.Register(TemplatePrefix + k, () => Build(new KitCharacterOptions { Character = k }));
        }
    }

    public static KitPlayer Build(KitCharacterOptions options) => BuildOnto(new GameObject("FPS Character " + options.Character), options);

    /// <summary>Makes <paramref name="root"/> a character (the room service's root of a networked one).</summary>
    public static KitPlayer BuildOnto(GameObject root, KitCharacterOptions options)
    {
        var controller = root.AddComponent<CharacterController>();
        controller.radius = KitTuning.Radius;
        controller.height = KitTuning.StandHeight;
        // Centring at half the height puts the capsule's bottom at the root's origin, so the
        // root's position is where the feet stand.
        controller.center = new Vector3(0f, KitTuning.StandHeight * 0.5f, 0f);
        controller.stepOffset = 0.4f;
        controller.slopeLimit = 50f;
        controller.skinWidth = 0.04f;

        var input = root.AddComponent<InputControl>();
        input.IsAi = options.Ai;
        var kit = root.AddComponent<KitPlayer>();
        kit.controller = controller;
        kit.input = input;
        input.FPSPlayerComponent = kit;

        var walker = root.AddComponent<KitWalker>();
        walker.controller = controller;
        walker.input = input;
        kit.walker = walker;

        var eye = new GameObject("Eye");
        eye.transform.SetParent(root.transform, false);
        eye.transform.localPosition = new Vector3(0f, KitTuning.StandEye, 0f);
        kit.eye = eye.transform;
        var view = eye.AddComponent<KitCamera>();
        // Yaw turns the whole root, and with it the hit box and body; pitch tilts only the eye.
        view.body = root.transform;
        view.walker = walker;
        kit.view = view;
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = KitTuning.FieldOfView;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 900f;
        // Draws every layer but two: the gun camera draws ViewModel, and HiddenBody is where
        // KitBody.SetVisible(false) puts a body.
        camera.cullingMask = ~((1 << KitLayers.ViewModel) | (1 << KitLayers.HiddenBody));
        camera.enabled = false;
        view.eyeCamera = camera;
        var gunCamera = new GameObject("Gun Camera");
        gunCamera.transform.SetParent(eye.transform, false);
        var vm = gunCamera.AddComponent<Camera>();
        vm.fieldOfView = KitViewModel.ModelFieldOfView;
        vm.nearClipPlane = 0.01f;
        vm.farClipPlane = 5f;
        // The higher depth draws the gun after the scene, and clearing only depth keeps that
        // picture while stopping nearby walls from cutting into the gun.
        vm.depth = 5f;
        vm.clearFlags = CameraClearFlags.Depth;
        vm.cullingMask = 1 << KitLayers.ViewModel;
        vm.enabled = false;
        view.viewModelCamera = vm;

        var weapons = root.AddComponent<KitWeapons>();
        weapons.player = kit;
        // Runs once the player is set, and before the loop at the end indexes weapons.guns.
        weapons.Build();
        kit.arms = weapons;
        var models = new GameObject("View Model");
        models.transform.SetParent(eye.transform, false);
        models.layer = KitLayers.ViewModel;
        var viewModel = models.AddComponent<KitViewModel>();
        viewModel.player = kit;
        weapons.viewModel = viewModel;
        kit.flashlight = KitFlashlight.Attach(eye.transform);

        var hitbox = new GameObject("FPS Player") { layer = KitLayers.LocalHitbox };
        hitbox.transform.SetParent(root.transform, false);
        var box = hitbox.AddComponent<CapsuleCollider>();
        // Slimmer than the controller's capsule and centred alike: at 0.95 of the height it stops
        // 2.5% short at head and feet.
        box.radius = KitTuning.Radius * 0.9f;
        box.height = KitTuning.StandHeight * 0.95f;
        box.center = new Vector3(0f, KitTuning.StandHeight * 0.5f, 0f);
        hitbox.SetActive(false);
        kit.hitbox = hitbox;

        // A number out of range is clamped there, so 0 gives hunter 1.
        kit.body = KitBody.Attach(kit, options.Character);

        var label = new GameObject("Name");
        label.transform.SetParent(root.transform, false);
        label.transform.localPosition = new Vector3(0f, KitTuning.StandHeight + 0.35f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.text = "";
        // A 0.3 m line near by; farther off the label grows (see FaceNameLabel).
        text.characterSize = 0.3f;
        text.fontSize = 64;
        text.fontStyle = FontStyle.Bold;
        text.anchor = TextAnchor.MiddleCenter;
        text.color = new Color(1f, 0.95f, 0.85f, 1f);
        var shade = new GameObject("Name Shadow");
        shade.transform.SetParent(label.transform, false);
        // The small z offset keeps the shadow out of the label's own plane, where the two would
        // flicker.
        shade.transform.localPosition = new Vector3(0.025f, -0.025f, 0.02f);
        var shadowText = shade.AddComponent<TextMesh>();
        shadowText.characterSize = text.characterSize;
        shadowText.fontSize = text.fontSize;
        shadowText.fontStyle = FontStyle.Bold;
        shadowText.anchor = TextAnchor.MiddleCenter;
        shadowText.color = new Color(0f, 0f, 0f, 0.75f);
        // Only the look is copied above; the words are left to this component, which gets the
        // label as its source.
        shade.AddComponent<KitNameShadow>().source = text;
        label.SetActive(false);
        input.Nametext = text;

        foreach (int gun in options.Guns)
        {
            // A slot of 0 or less is skipped, and a gun listed twice just sets the same flag
            // again.
            int slot = KitWeaponOrder.SlotOfGun(gun);
            if (slot > 0) weapons.guns[slot].haveWeapon = true;
        }
        return kit;
    }
}
