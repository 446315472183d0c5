namespace Rexfall.Game;

/// <summary>
/// The active hunt level: sniper or assault, its targets, the assault waves, completion, the sniper
/// targets' X-ray look and their alarm.
/// </summary>
public sealed class LevelInfo : Behaviour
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
        public int mi_LevelTarget;
    }

    [Serializable]
    public sealed class Waves
    {
        public GameObject? mg_WaveObj;
        public GameObject? mg_DinoObj;
        public List<DinoBehaviourHandler> mlist_Dinos = new();
        public Transform? mt_PlayerPos;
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
    public int _itemp;
    public int _iWavenum;
    public int _iKilledCount;

    public void Set_Target() => throw new NotImplementedException();
    public void Check_LevelTargets() => throw new NotImplementedException();
    public void AssignPlayer() => throw new NotImplementedException();
    public void Make_AllDinoAlert() => throw new NotImplementedException();
    public void Call_XRayMode(bool _isActive) => throw new NotImplementedException();
}
