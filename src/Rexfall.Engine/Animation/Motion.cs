namespace Rexfall.Engine.Animation;

/// <summary>What a state plays: a clip or a blend tree of clips.</summary>
public abstract class Motion
{
    protected Motion(string name) => this.name = name;

    public string name { get; }

    /// <summary>Length in seconds at speed 1.</summary>
    public abstract float averageDuration { get; }

    public abstract bool isLooping { get; }
}
