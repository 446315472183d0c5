namespace Rexfall.Game.Arena;

/// <summary>Adds the minimap's dinosaur direction mark as soon as the HUD's minimap exists.</summary>
public sealed class DirectionMarkLink : Behaviour
{
    protected override void Update()
    {
        if (ArenaMinimap.Obj is not { } map || !map) return;
        ArenaDinoLinks.AddDirectionMark();
        enabled = false;
    }
}
