namespace Rexfall.Engine.UI;

/// <summary>What every interface event carries: the routing system and whether a handler used it up.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    public EventSystem eventSystem { get; }

    /// <summary>Set by a handler that has dealt with the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    public void Reset() => used = false;

    /// <summary>The object selected when the event was sent.</summary>
    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;
}
