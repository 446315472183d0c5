namespace Rexfall.Game.Hunt;

/// <summary>What the hunt's shared pieces need of an arena dinosaur (its behaviour comes with the arena).</summary>
public interface IArenaDino
{
    float mf_HealthVal { get; }
}
