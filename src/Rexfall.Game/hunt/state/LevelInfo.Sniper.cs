using System.Collections;

namespace Rexfall.Game.Hunt;

public sealed partial class LevelInfo
{
    /// <summary>Whole seconds between two wave-based targets setting off: 4 or 5.</summary>
    public const int WaveGapMin = 4, WaveGapMaxExclusive = 6;

    public void Make_AllDinoAlert()
    {
        if (mb_DinosAlert) return;
        mb_DinosAlert = true;
        if (m_PlayerType != e_PlayerType.Sniper) return;
        foreach (var dino in SniperInfo.mlist_Dinos)
        {
            if (!dino) continue;
            dino.waitsForWave = false;
            dino.Alert();
            if (SniperInfo.mb_WeakpointDino) dino.Set_Wkpt();
        }
    }

    public void Call_XRayMode(bool _isActive)
    {
        foreach (var dino in SniperInfo.mlist_Dinos)
        {
            if (!dino) continue;
            if (_isActive) dino.Set_TransparancyShader();
            else dino.Set_NormalShader();
        }
    }

    /// <summary>Sets the sniper targets off one after another; the delay is not used.</summary>
    public IEnumerator Call_SniperWaveBase(float _delay)
    {
        foreach (var dino in SniperInfo.mlist_Dinos.ToArray())
        {
            // One that was shot or alarmed meanwhile keeps what it does.
            if (!dino || dino.IsDead || !dino.waitsForWave) continue;
            dino.waitsForWave = false;
            dino.Alert();
            yield return new WaitForSeconds(Random.Range(WaveGapMin, WaveGapMaxExclusive));
        }
    }
}
