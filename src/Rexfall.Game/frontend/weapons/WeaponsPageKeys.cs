/*
 * Polls the keyboard each frame to drive the page, and registers its back action with KeyOwner.
 */
namespace Rexfall.Game.Frontend;

/// <summary>Keyboard on the weapons page: arrows browse, Return or Space chooses, Escape goes back.</summary>
public sealed class WeaponsPageKeys : Behaviour
{
    public WeaponSelection? page;
    public Action? onBack;

    /// <summary>
    /// The fields are read when the handler runs, not here, so the builder can set them after
    /// adding the component.
    /// </summary>
    protected override void Awake() => KeyOwner.ForBack(gameObject, () =>
    {
        if (page is null || onBack is null) return false;
        onBack();
        return true;
    });

    protected override void Update()
    {
        if (page is null) return;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D)) page.NextWeapon();
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.A)) page.previousWeapon();
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)) page.SelectWeapon();
    }
}
