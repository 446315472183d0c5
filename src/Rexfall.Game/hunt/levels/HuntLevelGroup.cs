namespace Rexfall.Game.Hunt;

/// <summary>On a level's group: the design and the layout it was built from, and where the hunter starts.</summary>
public sealed class HuntLevelGroup : Behaviour
{
    public HuntLevelDesign? design;
    public LevelLayout? layout;

    /// <summary>The stand of the sniper herd or of the first assault wave.</summary>
    public Transform? firstStand;

    /// <summary>Every target of the level, wave by wave.</summary>
    public List<DinoBehaviourHandler> targets = new();

    /// <summary>The pteranodons that harass the hunter (no targets: the level does not wait for them).</summary>
    public List<DinoBehaviourHandler> fliers = new();

    public List<CharcterHandler> civilians = new();
}
