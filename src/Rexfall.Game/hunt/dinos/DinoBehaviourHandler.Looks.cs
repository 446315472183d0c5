
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

public sealed partial class DinoBehaviourHandler
{
    public void Set_Wkpt()
    {
        if (mg_Wkpts.Count == 0) return;
        foreach (var point in mg_Wkpts)
            if (point) point.SetActive(false);
        var chosen = mg_Wkpts[Random.Range(0, mg_Wkpts.Count)];
        if (chosen) chosen.SetActive(true);
    }

    public void Set_TransparancyShader()
    {
        if (mat_Transparancy is not null && Body is { } body) body.sharedMaterial = mat_Transparancy;
        else GetComponent<DinoModel>()?.SetXRay(true);
        Set_Organs(true);
    }

    public void Set_NormalShader()
    {
        if (mat_Normal is not null && Body is { } body) body.sharedMaterial = mat_Normal;
        else GetComponent<DinoModel>()?.SetXRay(false);
        Set_Organs(false);
    }

    /// <summary>True shows the first marked organ of brain, heart and lungs; false hides all three.</summary>
    public void Set_Organs(bool isActive)
    {
        if (!isActive)
        {
            foreach (var organ in new[] { mg_Brain, mg_Heart, mg_Lungs })
                if (organ) organ!.SetActive(false);
            return;
        }
        var shown = mb_Brain ? mg_Brain : mb_Heart ? mg_Heart : mb_Lungs ? mg_Lungs : null;
        if (shown) shown!.SetActive(true);
    }

    /// <summary>The skin of the whole body: it sits on the dinosaur's second child.</summary>
    DinoBody? Body => transform.childCount > 1 ? transform.GetChild(1).GetComponent<DinoBody>() : null;
}
