namespace Rexfall.Game.Art;

/// <summary>The three clothing slots of the outfit store.</summary>
public enum HunterOutfitSlot { Top, Bottom, Shoes }

/// <summary>How a cloth's picture repeats over a garment.</summary>
public enum ClothPattern { Plain, Stripes, Camo, Plaid, Checks, Dots, Band }
