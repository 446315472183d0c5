namespace Rexfall.Game.Art;

/// <summary>The family a gun is drawn as.</summary>
public enum GunFamily { Pistol, Revolver, Shotgun, Sniper, Rifle, Smg, Machinegun, Cannon }

/// <summary>
/// A gun's look as a few numbers: family, barrel and body lengths, stock, magazine, scope and colours.
/// Lengths in metres along +Z (muzzle forward), grip at the origin.
/// </summary>
public sealed record GunShape(string Id, string Name, GunFamily Family, float Barrel, float Body, int Magazine, int Scope, bool Stock,
    Color32 Metal, Color32 Furniture, Color32 Accent, bool Bipod = false, bool Suppressor = false);
