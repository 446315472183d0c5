
/*
 * Sets up a hunt level from the gun type chosen beforehand and holds the counts that the rest of
 * the class works on. Awake reads StaticVariables.mi_Guntype once, so it must be set before this
 * object wakes; it then gathers the targets and writes their total to the HUD. Sniper levels use
 * one list and may set their targets off one by one from Start, while assault levels go through
 * Set_Target once for each wave. Check_LevelTargets later counts the same numbers down and calls
 * Set_Target again for the next wave.
 */
using Rexfall.Game.Core;

namespace Rexfall.Game.Hunt;

/// <summary>
/// The active hunt level: sniper or assault, its targets, the assault waves, completion, the sniper
/// targets' X-ray look and their alarm.
/// </summary>
public sealed partial class LevelInfo : Behaviour
{
    public enum e_PlayerType { None = 0, Sniper = 1, Assault = 2 }

    [Serializable]
    public sealed class SniperLevelInfo
    {
        public bool mb_XRayMode;
        public bool mb_WaveBased;
        public bool mb_WeakpointDino;
        public GameObject? mg_DinoObj;
        public List<DinoBehaviourHandler> mlist_Dinos = new();
        /// <summary>
        /// Targets still to be killed; set from the collected list in Awake and lowered by one for
        /// each kill.
        /// </summary>
        public int mi_LevelTarget;
    }

    [Serializable]
    public sealed class Waves
    {
        public GameObject? mg_WaveObj;
        public GameObject? mg_DinoObj;
        public List<DinoBehaviourHandler> mlist_Dinos = new();
        public Transform? mt_PlayerPos;
        /// <summary>
        /// Targets left in this wave. Set_Target fills it, and the step to the next wave happens
        /// when a kill brings it to exactly zero.
        /// </summary>
        public int mi_TargetsinWaves;
    }

    [Serializable]
    public sealed class AssaultLevelInfo
    {
        public Waves[] m_Waves = Array.Empty<Waves>();
    }

    public static LevelInfo? _instance;

    static LevelInfo() => StaticReset.Register(() => _instance = null);

    public e_PlayerType m_PlayerType = e_PlayerType.None;
    public bool mb_DinosAlert;
    public SniperLevelInfo SniperInfo = new();
    public AssaultLevelInfo AssaultInfo = new();
    /// <summary>
    /// Target total over all assault waves, used for the HUD text; the sniper branch leaves it
    /// alone.
    /// </summary>
    public int _itemp;
    public int _iWavenum;
    /// <summary>
    /// Kills over the whole level; it is not reset between waves, so the HUD number keeps rising
    /// towards the total.
    /// </summary>
    public int _iKilledCount;

    /// <summary>The wave being fought, or null outside assault levels.</summary>
    public Waves? CurrentWave =>
        m_PlayerType == e_PlayerType.Assault && _iWavenum >= 0 && _iWavenum < AssaultInfo.m_Waves.Length ? AssaultInfo.m_Waves[_iWavenum] : null;

    protected override void Awake()
    {
        _instance = this;
        switch (StaticVariables.mi_Guntype)
        {
            case StaticVariables.GunTypeSniper:
                m_PlayerType = e_PlayerType.Sniper;
                CollectDinos(SniperInfo.mg_DinoObj, SniperInfo.mlist_Dinos);
                SniperInfo.mi_LevelTarget = SniperInfo.mlist_Dinos.Count;
                MissionHud.SetText(h => h.Text_TtlTargets, SniperInfo.mi_LevelTarget.ToString());
                // The flag has to be up before Start launches Call_SniperWaveBase, which skips a
                // dinosaur whose flag is clear. An alarm clears it early, and that dinosaur then
                // drops out of the sequence.
                if (SniperInfo.mb_WaveBased)
                    foreach (var dino in SniperInfo.mlist_Dinos) dino.waitsForWave = true;
                break;
            case StaticVariables.GunTypeAssault:
                m_PlayerType = e_PlayerType.Assault;
                _itemp = 0;
                // Counts direct children, so waves with 3 and 4 children show 7. Set_Target counts
                // only children with a DinoBehaviourHandler, so each child needs one for the total
                // to match the kills.
                foreach (var wave in AssaultInfo.m_Waves)
                    if (wave.mg_DinoObj is not null) _itemp += wave.mg_DinoObj.transform.childCount;
                MissionHud.SetText(h => h.Text_TtlTargets, _itemp.ToString());
                _iWavenum = 0;
                Set_Target();
                break;
        }
    }

    protected override void Start()
    {
        if (!SniperInfo.mb_WaveBased) return;
        foreach (var dino in SniperInfo.mlist_Dinos)
            if (dino) dino.mb_CanMove = false;
        // The first waiting target is set off without a wait; the pause comes after each alert.
        StartCoroutine(Call_SniperWaveBase(0f));
    }

    protected override void OnDestroy()
    {
        // Another level may already have taken the static reference, which must then stay as it
        // is.
        if (_instance == this) _instance = null;
    }

    public void Set_Target()
    {
        // With no waves at all, Awake's call ends here with index 0, and CurrentWave stays null so
        // kills are ignored.
        if (_iWavenum < 0 || _iWavenum >= AssaultInfo.m_Waves.Length)
        {
            Debug.LogWarning("---- No assault wave " + _iWavenum);
            return;
        }
        var wave = AssaultInfo.m_Waves[_iWavenum];
        wave.mg_WaveObj?.SetActive(true);
        CollectDinos(wave.mg_DinoObj, wave.mlist_Dinos);
        // A wave needs at least one handler, because Check_LevelTargets ignores kills at zero and
        // moves on only when a kill uses up the last target.
        wave.mi_TargetsinWaves = wave.mlist_Dinos.Count;
        if (wave.mt_PlayerPos is { } stand) HunterWeapon._instance?.MoveTo(stand);
    }

    public void AssignPlayer()
    {
        // A new wave may be alarmed by the next shot again.
        if (m_PlayerType == e_PlayerType.Assault) mb_DinosAlert = false;
    }

    /// <summary>True for a dinosaur the level counts: a sniper target or one of an assault wave's.</summary>
    public bool IsTarget(DinoBehaviourHandler dino)
    {
        if (SniperInfo.mlist_Dinos.Contains(dino)) return true;
        // Lists of finished waves are kept, so their dinosaurs still count as targets; a wave's
        // own list is filled when Set_Target reaches it.
        foreach (var wave in AssaultInfo.m_Waves)
            if (wave.mlist_Dinos.Contains(dino)) return true;
        return false;
    }

    /// <summary>The handlers of the parent's children, in child order; filled afresh so a rerun never counts twice.</summary>
    static void CollectDinos(GameObject? parent, List<DinoBehaviourHandler> into)
    {
        into.Clear();
        if (parent is null) return;
        // Only direct children are looked at, and one without a handler is passed over.
        for (int i = 0; i < parent.transform.childCount; i++)
            if (parent.transform.GetChild(i).GetComponent<DinoBehaviourHandler>() is { } dino) into.Add(dino);
    }
}
