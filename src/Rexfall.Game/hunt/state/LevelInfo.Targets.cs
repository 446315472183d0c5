/*
 * Turns kills into mission progress for the active level. A call to Check_LevelTargets lowers the
 * count of targets left, either for the whole sniper level or for the current assault wave, and
 * passes the kill to the HUD counter. When the count runs out, the level completes or, with
 * assault waves left, NextWave raises the shared wave index, sets up the next wave and covers the
 * change with a screen fade. GameManager's state is checked along the way, so a mission that has
 * ended does not complete again or move on.
 */
using System.Collections;
using Rexfall.Engine.Tweens;
using Rexfall.Game.Art;
using Rexfall.Game.Core;

namespace Rexfall.Game.Hunt;

public sealed partial class LevelInfo
{
    /// <summary>Seconds from the last kill to the complete page.</summary>
    public const float CompletePageDelay = 3f;

    /// <summary>Fade before the next assault wave, and when the play area leaves and comes back.</summary>
    public const float WaveFadeDelay = 0.1f, PlayAreaOutDelay = 0.2f, PlayAreaBackDelay = 1.3f;

    /// <summary>One target was killed.</summary>
    public void Check_LevelTargets()
    {
        switch (m_PlayerType)
        {
            case e_PlayerType.Sniper:
                SniperInfo.mi_LevelTarget--;
                CountKill();
                if (SniperInfo.mi_LevelTarget > 0 || MissionEnded) return;
                Debug.Log("----  Sniper Level Tareget Done :::: LC");
                Complete();
                Sound_Manager.StopAll();
                Sound_Manager.Play(SoundNames.Levelcomplete);
                break;
            case e_PlayerType.Assault:
                // A kill reported after the wave has run down to zero changes nothing, so it
                // cannot start the next wave twice.
                if (CurrentWave is not { } wave || wave.mi_TargetsinWaves <= 0) return;
                wave.mi_TargetsinWaves--;
                CountKill();
                if (wave.mi_TargetsinWaves != 0) return;
                // The wave index starts at zero: with three waves, index 2 gives 2 + 1 == 3 and is
                // the last one.
                if (_iWavenum + 1 == AssaultInfo.m_Waves.Length)
                {
                    if (MissionEnded) return;
                    Debug.Log("----  Assault Level Tareget Done :::: LC");
                    Complete();
                }
                else if (!MissionEnded)
                {
                    NextWave();
                }
                break;
        }
    }

    static bool MissionEnded => GameManager._instance is { HasEnded: true };

    void CountKill()
    {
        _iKilledCount++;
        if (InGameUIHandler._instance is not { } hud) return;
        if (hud.Text_CurrentTargets is { } text) text.text = _iKilledCount.ToString();
        if (hud.mg_TargetPanel is { } panel) Tween.PunchScale(panel, Tween.Hash("x", 0.5f, "y", 0.5f, "time", 0.5f));
    }

    static void Complete()
    {
        // The state changes at once although the page comes 3 s later, so GameManager.Call_LF can
        // no longer turn the win into a failure in between.
        if (GameManager._instance is { } gm) gm.m_GameState = GameManager.e_GameState.LC;
        MissionHud.ShowPage((int)GameManager.e_GameState.LC, CompletePageDelay);
    }

    void NextWave()
    {
        MissionHud.Fade(WaveFadeDelay);
        StartCoroutine(SwapPlayAreaForTheFade());
        // The index must go up before Set_Target, which reads it to choose the wave to activate
        // and count.
        _iWavenum++;
        Set_Target();
        AssignPlayer();
        Debug.Log("---- Activate Next Wave :::: " + _iWavenum);
    }

    /// <summary>The play area steps aside while the screen is white and the hunter changes stand, then returns.</summary>
    IEnumerator SwapPlayAreaForTheFade()
    {
        yield return new WaitForSeconds(PlayAreaOutDelay);
        InGameUIHandler._instance?.mg_PlayArea?.Call_TweenOut();
        // The waits add up: 0.2 s and then 1.1 s bring the play area back at 1.3 s, just after the
        // fade has cleared at 0.1 + 0.5 + 0.15 + 0.5 = 1.25 s.
        yield return new WaitForSeconds(PlayAreaBackDelay - PlayAreaOutDelay);
        if (!MissionEnded) InGameUIHandler._instance?.mg_PlayArea?.Call_TweenIn();
    }
}
