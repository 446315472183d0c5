
/*
 * Assembles the hunter's object tree and returns the HunterWeapon that drives it. Build makes the
 * root and eye camera, adds the weapon, then has the private helpers attach the gun, bullet camera
 * and screen overlays, filling the weapon's fields as they go. From then on the weapon works
 * through those references: it turns the root for yaw, the eye for pitch and the gun holder for
 * recoil. The gun type must be stored before the clips and the model are picked, because both
 * choices read it back from the weapon.
 */
using Rexfall.Engine.Audio;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Hunt;

/// <summary>
/// Builds the mission hunter: a root tagged "Player" with the health-check volume, the eye camera with
/// its filters, the gun model, and the bullet camera (off until a shot).
/// </summary>
public static class HunterRigBuilder
{
    /// <summary>Eye height above the stand, metres, and the radius of the volume attacking dinosaurs reach into.</summary>
    public const float EyeHeight = 1.7f, HealthVolumeRadius = 2.5f;

    /// <summary>Where the gun sits in front of the eye: right, down, forward (metres).</summary>
    static readonly Vector3 GunOffset = new(0.2f, -0.19f, 0.3f);

    /// <summary>Below the mission HUD, so the HUD's buttons stay on top of the scope picture.</summary>
    public const int OverlaySortingOrder = -1;

    public static HunterWeapon Build(Transform parent, int gunType)
    {
        var root = new GameObject("Hunter") { tag = "Player" };
        root.transform.SetParent(parent, false);
        AddHealthVolume(root);

        // Kept as a child of the root because ApplyView splits the aim: yaw goes on the root,
        // while pitch, kick and sway go on this object's local rotation.
        var eyeObject = new GameObject("Eye Camera") { tag = "MainCamera" };
        eyeObject.transform.SetParent(root.transform, false);
        eyeObject.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        var eye = eyeObject.AddComponent<Camera>();
        eye.fieldOfView = WeaponTuning.HipFieldOfView;
        eye.nearClipPlane = 0.05f;
        eye.farClipPlane = 1000f;
        eye.depth = 0f;
        WorldLayers.ApplyCullDistances(eye);
        eyeObject.AddComponent<AudioListener>();
        AddEffects(eyeObject);
        var shot = eyeObject.AddComponent<AudioSource>();
        shot.playOnAwake = false;

        var weapon = root.AddComponent<HunterWeapon>();
        // Any value other than the assault type becomes sniper. This must precede the clip choice
        // below, as isAssault compares this field, and AddGun, which picks model and fire rate by
        // it.
        weapon.gunType = gunType == StaticVariables.GunTypeAssault ? StaticVariables.GunTypeAssault : StaticVariables.GunTypeSniper;
        weapon.aimCamera = eye;
        weapon.shotSource = shot;
        weapon.shotClip = Sound_Manager.Clip(weapon.isAssault ? SoundNames.GunAssault : SoundNames.GunSniper);
        weapon.hitClip = Sound_Manager.Clip(SoundNames.UiClick);
        weapon.killClip = Sound_Manager.Clip(SoundNames.UiConfirm);
        AddGun(weapon, eyeObject.transform);
        // Hung on the parent rather than the hunter, so turning the root to aim does not swing the
        // camera while it follows a bullet.
        weapon.bulletCamera = AddBulletCamera(parent);
        AddOverlays(weapon, root.transform);
        return weapon;
    }

    /// <summary>
    /// The sphere's centre is 1 m above the stand, so with a 2.5 m radius it spans heights from
    /// -1.5 m to 3.5 m. Being a trigger, it is ignored by the weapon's aiming ray. The body is
    /// kinematic because the hunter is placed through its transform, in MoveTo, and must not fall
    /// or be pushed.
    /// </summary>
    static void AddHealthVolume(GameObject root)
    {
        var volume = root.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = HealthVolumeRadius;
        volume.center = new Vector3(0f, 1f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        root.AddComponent<HealthChecker>();
    }

    /// <summary>
    /// The filters must sit on the eye camera's own object: HunterWeapon looks up ColorAdjustEffect
    /// there and reads its enabled flag as the sign that the X-ray look is still running. All start
    /// disabled, so the view is plain until something turns one on.
    /// </summary>
    static void AddEffects(GameObject eye)
    {
        eye.AddComponent<ColorTintEffect>().enabled = false;
        eye.AddComponent<ColorAdjustEffect>().enabled = false;
        eye.AddComponent<BleedingOverlayEffect>().enabled = false;
        eye.AddComponent<PainFadeEffect>().enabled = false;
    }

    static void AddGun(HunterWeapon weapon, Transform eye)
    {
        var holder = new GameObject("Gun");
        holder.transform.SetParent(eye, false);
        // Must be set before the weapon's first ApplyView, which records this position once as the
        // gun's rest and offsets every recoil from it.
        holder.transform.localPosition = GunOffset;
        weapon.gunHolder = holder.transform;

        var model = WeaponArt.Model(HuntGunChoice.ArtId(weapon.gunType));
        // The upgrade bought is the gun carried, and its fire rate is its pace.
        weapon.fireRate = UpgradeGunTable.Stats(weapon.gunType != StaticVariables.GunTypeAssault, HuntGunChoice.GunNumber(weapon.gunType)).FireRate;
        model.transform.SetParent(holder.transform, false);
        // The rifle's own shadow would fall across the view.
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.castShadows = false;

        var muzzle = new GameObject("Muzzle");
        muzzle.transform.SetParent(holder.transform, false);
        // The muzzle goes at the mesh's furthest Z and middle height, since models point their
        // nose along +Z. With bounds reaching Z 0.8 and centred at Y 0.04, it sits at (0, 0.04,
        // 0.8) in the holder, which is (0.2, -0.15, 1.1) from the eye. Only a renderer on the
        // model's top object counts; without one, or without a mesh, 0.5 and 0.05 are used.
        var reach = model.GetComponent<MeshRenderer>()?.mesh?.bounds is { } b ? b.max.Z : 0.5f;
        var height = model.GetComponent<MeshRenderer>()?.mesh?.bounds is { } c ? c.center.Y : 0.05f;
        muzzle.transform.localPosition = new Vector3(0f, height, reach);
        weapon.muzzle = muzzle.transform;

        var flash = WeaponArt.Model("muzzleflash");
        flash.name = "Muzzle Flash";
        flash.transform.SetParent(muzzle.transform, false);
        // Stays off until ShotEffects shows it for 0.05 real seconds per shot, rolled to a random
        // angle.
        flash.SetActive(false);
        weapon.muzzleFlash = flash;
    }

    static Camera AddBulletCamera(Transform parent)
    {
        var go = new GameObject("Bullet Camera");
        go.transform.SetParent(parent, false);
        var camera = go.AddComponent<Camera>();
        // Above the eye camera's depth of 0, so while enabled it draws over the eye's picture.
        camera.depth = 1f;
        camera.fieldOfView = WeaponTuning.HipFieldOfView;
        camera.nearClipPlane = 0.02f;
        camera.farClipPlane = 1000f;
        WorldLayers.ApplyCullDistances(camera);
        go.AddComponent<CameraSmoothFollow>();
        // Only the camera component is off; the object and its CameraSmoothFollow stay on, because
        // Fire follows a shot only when a CameraSmoothFollow instance exists.
        camera.enabled = false;
        return camera;
    }

    /// <summary>
    /// Creation order is drawing order on this canvas: scope, then crosshair, then hit marker.
    /// </summary>
    static void AddOverlays(HunterWeapon weapon, Transform root)
    {
        var canvas = UIFactory.Canvas("Scope Canvas", OverlaySortingOrder);
        canvas.transform.SetParent(root, false);

        var scope = UIFactory.Element(canvas.transform, "Scope");
        scope.Stretch();
        var frame = scope.gameObject.AddComponent<ScopeFrame>();
        var lens = UIFactory.Element(scope.transform, "Lens");
        lens.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920f, 1080f));
        var image = lens.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        weapon.scopeSprite = UiArt.Get(UiArt.ScopeSniper);
        weapon.xraySprite = UiArt.Get(UiArt.ScopeXRay);
        image.sprite = weapon.scopeSprite;
        frame.lens = lens;
        frame.left = Black(scope.transform, "Left");
        frame.right = Black(scope.transform, "Right");
        frame.top = Black(scope.transform, "Top");
        frame.bottom = Black(scope.transform, "Bottom");
        scope.gameObject.SetActive(false);
        // Two references for two jobs: ApplyView swaps the normal and X-ray sprites on the lens
        // image, but shows or hides the whole scope object, so the black bars go with it.
        weapon.scopeOverlay = image;
        weapon.scopeView = scope.gameObject;

        weapon.crosshair = Crosshair(canvas.transform);
        // Last, so it shows over the scope picture as well.
        weapon.hitMarker = HitMarker.Build(canvas.transform);
    }

    /// <summary>
    /// The bar gets no position or size here; it is handed to ScopeFrame along with the lens.
    /// </summary>
    static RectTransform Black(Transform parent, string name)
    {
        var bar = UIFactory.Element(parent, name);
        var image = bar.gameObject.AddComponent<Image>();
        image.color = Color.black;
        image.raycastTarget = false;
        return bar;
    }

    /// <summary>Four short bars round a dot, white with a little transparency.</summary>
    static Image Crosshair(Transform canvas)
    {
        var centre = UIFactory.Element(canvas, "Crosshair");
        centre.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6f, 6f));
        var dot = centre.gameObject.AddComponent<Image>();
        dot.color = UiKit.Tint(0.9f);
        dot.cornerRadius = 3f;
        dot.raycastTarget = false;
        // Each bar is 22 long and centred 22 from the middle, so it runs from 11 to 33, leaving a
        // gap of 8 round the dot, whose radius is 3.
        var bars = new (Vector2 at, Vector2 size)[]
        {
            (new Vector2(0f, 22f), new Vector2(4f, 22f)), (new Vector2(0f, -22f), new Vector2(4f, 22f)),
            (new Vector2(22f, 0f), new Vector2(22f, 4f)), (new Vector2(-22f, 0f), new Vector2(22f, 4f)),
        };
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = UIFactory.Element(centre.transform, "Bar" + i);
            bar.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), bars[i].at, bars[i].size);
            var img = bar.gameObject.AddComponent<Image>();
            img.color = UiKit.Tint(0.8f);
            img.raycastTarget = false;
        }
        // The dot's object is the parent of the bars, so switching it on or off in ApplyView takes
        // the whole crosshair along.
        return dot;
    }
}
