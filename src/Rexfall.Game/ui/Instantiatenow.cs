using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game.Ui;

/// <summary>Creates a copy of a named template at this object's position a few seconds after it is created.</summary>
public class Instantiatenow : Behaviour
{
    /// <summary>Name of a template among the loadable resources.</summary>
    public string Instantialtename = "";

    /// <summary>Seconds.</summary>
    public float Delayvalue = 3f;

    public GameObject? Prefabtoinstantiate;

    protected override void Awake() => Invoke(nameof(Instantiateobjnow), Delayvalue);

    public void Instantiateobjnow()
    {
        var template = Resources.Load<GameObject>(Instantialtename);
        if (template is null) return; // the resource table has logged the missing name
        Instantiate(template, transform.position, Quaternion.Identity);
    }
}
