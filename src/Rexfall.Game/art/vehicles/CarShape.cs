namespace Rexfall.Game.Art;

/// <summary>The body styles of the car store.</summary>
public enum CarStyle { Hatchback, Sedan, Pickup, Jeep, Sports, Muscle, Van, Buggy, Wagon, Monster }

/// <summary>A car's look: style, paint, trim and wheel size; price in outfit cash.</summary>
public sealed record CarShape(int Index, string Name, CarStyle Style, Color32 Paint, Color32 Trim, float WheelRadius, int Price);
