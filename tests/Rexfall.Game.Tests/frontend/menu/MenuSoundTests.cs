/*
 * Covers the menu's sound: the on/off switches, the bank of named sounds and the carrier of the
 * background music. Two switches drive AudioListener.volume: SoundClick and Btn_Sound write
 * SC_Sound to the profile, while ToggleSnd changes only SndEnable and the volume. The bank
 * outlives scene changes, so several tests travel through the loading scene and back to see what
 * is kept, what is stopped and that nothing is doubled.
 */
using System.Numerics;
using Rexfall.Engine.Audio;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;

namespace Rexfall.Game.Tests.Frontend.Menu;

public sealed class MenuSoundTests : MenuTestBase
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 1)]
    [InlineData(1, 0)]
    public void TheStoredSwitchFlipsToOnUnlessItWasExactlyOnAndDrivesTheListener(int stored, int expected)
    {
        PlayerPrefs.SetInt("SC_Sound", stored);
        OpenMenu();
        Page.SoundClick();
        Assert.Equal(expected, PlayerPrefs.GetInt("SC_Sound", -1));
        Assert.Equal(expected, AudioListener.volume);
        Frames(2); // the labels follow 0.1 s later
        Assert.Equal(expected == 1, Page.Text_SoundOn!.activeSelf);
        Assert.Equal(expected != 1, Page.Text_SoundOff!.activeSelf);
    }

    [Fact]
    public void TheSettingsSoundButtonFlipsTheStoredSwitchAndItHoldsIntoTheNextMenuVisit()
    {
        OpenMenu();
        // Nothing is stored yet and the volume is full, so a missing switch counts as on, and the
        // first press stores 0.
        Assert.Equal(1f, AudioListener.volume);
        Menu.OnBtnClick("Btn_Sound");
        Assert.Equal(0, PlayerPrefs.GetInt("SC_Sound", -1));
        Assert.Equal(0f, AudioListener.volume);

        // The trip through the loading scene starts the menu afresh; the volume must stay at zero
        // both on the way and after the new menu has read the stored switch.
        StoreManager._sSceneToLoad = "Menu";
        SceneManager.LoadScene("LoadingScene");
        Frames(1);
        Assert.Equal(0f, AudioListener.volume);
        // The scene name alone is not enough, as the checks below go through the handler's
        // instance. Two more frames let the labels follow.
        Host.RunUntil(() => SceneManager.GetActiveScene().name == "Menu" && MenuHandler._instance is not null, 200);
        Frames(2);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(0, PlayerPrefs.GetInt("SC_Sound", -1));
        Assert.True(Menu.Text_SoundOff!.activeSelf);
        Assert.False(Menu.Text_SoundOn!.activeSelf);
    }

    [Fact]
    public void TheUnstoredToggleTwiceRestoresFullVolumeAndNeverTouchesTheStoredSwitch()
    {
        OpenMenu();
        Page.ToggleSnd();
        Assert.Equal(0f, AudioListener.volume);
        Assert.False(MenuPageHandler.SndEnable);
        // BtnSnd[0] is the picture for sound on and BtnSnd[1] the one for sound off, so just one
        // of them is shown at a time.
        Assert.False(Page.BtnSnd[0]!.activeSelf);
        Assert.True(Page.BtnSnd[1]!.activeSelf);
        Page.ToggleSnd();
        Assert.Equal(1f, AudioListener.volume);
        Assert.True(Page.BtnSnd[0]!.activeSelf);
        Assert.False(PlayerPrefs.HasKey("SC_Sound"));
    }

    [Fact]
    public void TheBankHasEveryNamedSlotOnItsOwnChildAndSurvivesTheLoadingPageWhichStopsIt()
    {
        OpenMenu();
        var bank = Bank;
        // Equal counts together with the membership check in the loop tie the list to the slot
        // names, so a sound added to one has to be added to the other.
        Assert.Equal(SoundNames.Slots.Count, bank.mlist_Sounds.Count);
        foreach (string slot in SoundNames.Slots)
        {
            var source = bank.Slot(slot);
            Assert.NotNull(source);
            Assert.Equal(slot, source!.gameObject.name);
            Assert.Same(bank.transform, source.transform.parent);
            Assert.NotNull(source.clip);
            Assert.Contains(source, bank.mlist_Sounds);
        }
        Assert.True(bank.Sound_Menu!.isPlaying);

        StoreManager._sSceneToLoad = "Menu";
        SceneManager.LoadScene("LoadingScene");
        Frames(1);
        Assert.Same(bank, Sound_Manager._instance);
        // The loading page silences the sources but leaves the bank alive, so the same instance is
        // met again in the next menu.
        Assert.All(bank.mlist_Sounds, s => Assert.False(s.isPlaying));

        Host.RunUntil(() => SceneManager.GetActiveScene().name == "Menu" && MenuHandler._instance is not null, 200);
        Frames(2);
        Assert.Same(bank, Sound_Manager._instance);
        // The second menu visit must not bring another bank or music carrier. Inactive ones are
        // counted too, so a duplicate that is merely hidden also fails.
        Assert.Single(EngineObject.FindObjectsOfType<Sound_Manager>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<soundmanager>(includeInactive: true));
    }

    [Fact]
    public void TheMusicCarrierPlaysOnlyInTheMenu()
    {
        OpenMenu();
        var carrier = soundmanager.mee!;
        carrier.EnableBg_sound();
        Assert.True(carrier.source!.isPlaying);
        carrier.DisableBg_sound();
        Assert.False(carrier.source.enabled);

        StoreManager._sSceneToLoad = "Upgrade";
        SceneManager.LoadScene("LoadingScene");
        Frames(2);
        // Stopped by hand first, so that the check below depends only on whether EnableBg_sound
        // starts the source again outside the menu.
        carrier.source.Stop();
        carrier.EnableBg_sound();
        Assert.False(carrier.source.isPlaying);
    }

    [Fact]
    public void EveryNamedButtonPlaysTheClickEvenWhenItMeansNothingMore()
    {
        OpenMenu();
        Frames(3);
        // Silences any earlier click, so the sound heard below can only come from the press of
        // Btn_Nothing.
        Bank.Sound_Button!.Stop();
        int panel = Menu.OpenPanel;
        Menu.OnBtnClick("Btn_Nothing");
        Assert.True(Bank.Sound_Button.isPlaying);
        Frames(3);
        Assert.Equal(panel, Menu.OpenPanel);
        // The default of 1 lets an unwritten switch pass as well; only a press that had turned the
        // sound off would fail.
        Assert.Equal(1, PlayerPrefs.GetInt("SC_Sound", 1));
    }
}
