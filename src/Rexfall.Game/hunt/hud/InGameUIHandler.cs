using System.Collections;

namespace Rexfall.Game;

/// <summary>
/// The hunt mission's screen: objective panel, play area, target counters, shot name, X-ray gauge,
/// scratch effect, pause, and the complete and failed pages with their counting-up rewards.
/// </summary>
public sealed class InGameUIHandler : Behaviour
{
    public static InGameUIHandler? _instance;

    static InGameUIHandler() => StaticReset.Register(() => _instance = null);

    public PageAnimHandler? mg_Objective, mg_PlayArea, mg_LC, mg_LF, mg_Revive;
    public GameObject? mg_Pause;
    public GameObject? mg_BtnZoom, mg_Slider;
    public Text? Text_Objective, Text_DisplayName, Text_ShotName, Text_BulletCount;
    public Image? im_XRayFill;
    public Color m_color = Color.white;
    public string[] ms_LvlObjmsgs = Array.Empty<string>();
    public Text? Text_Headshots, Text_Lungshots, Text_Brainshots, Text_HeartShots;
    public Text? Text_LevelRewards, Text_TotalRewards;
    public GameObject? mg_BtnDbleReward;
    public Text? Text_LFRewards, Text_LFReason;
    public GameObject? mg_WKPt;
    public Text? Text_TtlTargets, Text_CurrentTargets;
    public GameObject? mg_TargetPanel;
    public int _iHeadshots, _iBrainshots, _iLungshots, _iHeartShots;
    public int _iLevelRewards, _iTotalRewards;
    public Image? im_Scratch;
    public Sprite[] spr_scratches = Array.Empty<Sprite>();
    public GameObject?[] mg_Tuto = Array.Empty<GameObject?>();
    public GameObject? mg_XRayTuto;

    public void OnBtnClick(string _str) => throw new NotImplementedException();
    public IEnumerator Show_UIObj(int m_UIState, float _dely) => throw new NotImplementedException();
    public void Show_PlayArea() => throw new NotImplementedException();
    public void DisplayName(string? _msg) => throw new NotImplementedException();
    public void Show_Tuto(int _val, bool _isActive) => throw new NotImplementedException();
    public void Show_ShotName(string _str) => throw new NotImplementedException();
    public void SettoDefault() => throw new NotImplementedException();
    public void Fill_XRay(bool _dec, float _val) => throw new NotImplementedException();
    public void DisableXRay() => throw new NotImplementedException();
    public void FillImage(float _val) => throw new NotImplementedException();
    public void Show_LCProperties() => throw new NotImplementedException();
    public void Show_LFProperties() => throw new NotImplementedException();
    public void Call_DbleRewardSuccess(int rewardCoins) => throw new NotImplementedException();
    public void Update_RewardsText() => throw new NotImplementedException();
    public void Show_Scratch() => throw new NotImplementedException();
    public void FillScratch(float _val) => throw new NotImplementedException();
    public void SetHeadshot(int _val) => throw new NotImplementedException();
    public void SetBrainshot(int _val) => throw new NotImplementedException();
    public void SetLungshot(int _val) => throw new NotImplementedException();
    public void SetHeartshot(int _val) => throw new NotImplementedException();
    public void IncScore(int _val) => throw new NotImplementedException();
    public void IncTotalScore(int _val) => throw new NotImplementedException();

    /// <summary>Counts a named kill shot (0 head, 1 brain, 2 heart, 3 lungs; others count nothing).</summary>
    public void Count_Shot(int shotval) => throw new NotImplementedException();
}
