namespace Rexfall.Game.Arena;

// The members other pieces of the arena read and call (IKitPlayer), and the local/copy roles.
public sealed partial class KitPlayer
{
    InputControl IKitPlayer.input => input;

    public IReadOnlyList<IKitGun> weapons => arms.guns;
    public int currentWeaponSlot => arms.current;
    public IKitGun currentWeapon => arms.Current;
    public bool isSwitchingWeapon => arms.isSwitching;
    public int heldItemGlobalIndex { get; set; } = -1;
    public bool isZoomed => arms.isZoomed;

    public int grenades
    {
        get => arms.grenades;
        set => arms.grenades = Math.Max(0, value);
    }

    public KitFlashlight? flashlight;

    public event Action<IKitGun>? Fired
    {
        add => arms.Fired += value;
        remove => arms.Fired -= value;
    }

    public void SwitchWeapon(int slot) => arms.SwitchWeapon(slot);

    public void RemoveWeapon(int slot) => arms.RemoveWeapon(slot);

    public void Reload() => arms.Reload();

    /// <summary>The local player's role: its eye draws, its body does not, its capsule and hit box take their layers.</summary>
    internal void BecomeLocal()
    {
        SetLayerTree(gameObject, KitLayers.LocalBody);
        if (hitbox is not null)
        {
            hitbox.SetActive(true);
            SetLayerTree(hitbox, KitLayers.LocalHitbox);
        }
        body?.SetVisible(false);
        if (view.eyeCamera is { } cam)
        {
            cam.enabled = true;
            cam.gameObject.tag = "MainCamera";
            if (cam.GetComponent<Rexfall.Engine.Audio.AudioListener>() is null) cam.gameObject.AddComponent<Rexfall.Engine.Audio.AudioListener>();
        }
        if (view.viewModelCamera is { } vm) vm.enabled = true;
        view.sensitivity = KitBindings.MouseSensitivity;
        view.invertLook = KitBindings.InvertLook;
        arms.viewModel?.Show(arms.current);
    }

    /// <summary>A copy of another player, or an AI hunter: drawn, no camera of its own.</summary>
    internal void BecomeCopy()
    {
        hitbox?.SetActive(false);
        body?.SetVisible(true);
        if (view.eyeCamera is { } cam) cam.enabled = false;
        if (view.viewModelCamera is { } vm) vm.enabled = false;
        arms.viewModel?.Hide();
    }

    static void SetLayerTree(GameObject go, int layer)
    {
        if (go.layer is KitLayers.ViewModel or KitLayers.HiddenBody) return;
        go.layer = layer;
        for (int i = 0; i < go.transform.childCount; i++) SetLayerTree(go.transform.GetChild(i).gameObject, layer);
    }
}
