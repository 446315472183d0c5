/*
 * Loops a linear walk from the object's starting place to mt_Pos while a coroutine swaps the
 * texture of _mat. MenuBackdrop.Build fills the public fields while the object is inactive, before
 * Start reads them.
 */
using System.Collections;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tweens;

namespace Rexfall.Game.Frontend;

/// <summary>The menu's creature: walks to <see cref="mt_Pos"/> over and over, with a fresh skin every 15 s.</summary>
public sealed class MenuDino : Behaviour
{
    public Transform? mt_Pos;
    public Material? _mat;
    public List<Texture2D> _tex = new();

    public const float WalkSeconds = 15f, SkinSeconds = 15f;

    readonly System.Random random = new();

    protected override void Start()
    {
        if (mt_Pos is not null)
            Tween.MoveTo(gameObject, Tween.Hash("position", mt_Pos.position, "time", WalkSeconds, "easetype", EaseType.Linear, "looptype", LoopType.Loop));
        StartCoroutine(ChangeTex(0f));
    }

    /// <summary>
    /// Start passes 0 for an immediate skin; each run then launches its successor with 15 s.
    /// </summary>
    IEnumerator ChangeTex(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (_mat is not null && _tex.Count > 0) _mat.mainTexture = _tex[random.Next(_tex.Count)];
        StartCoroutine(ChangeTex(SkinSeconds));
    }
}
