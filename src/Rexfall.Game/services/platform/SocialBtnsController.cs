/*
 * Offers one unused social service at a time, with its coin reward. Open fills in the amounts and
 * calls GetBtnDisplay, which walks a saved position through the four services, skips used ones and
 * shows a single button. A click passes the reward to AdManager and then calls GetBtnDisplay again
 * to move on. The saved position carries the turn over from one opening to the next.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>The social pop-up: one service the player has not used yet per opening, in turn.</summary>
public sealed class SocialBtnsController : Behaviour
{
    public static SocialBtnsController? instance;

    static SocialBtnsController() => StaticReset.Register(() => instance = null);

    /// <summary>
    /// The order must match Buttons, because BtnType indexes both. This class only reads these
    /// flags, and a missing one counts as unused.
    /// </summary>
    static readonly string[] UsedKeys = { "FacebookUsed", "YoutubeUsed", "TwitterUsed", "InstagramUsed" };

    public GameObject? Page, PopUp, FacebookBtn, YoutubeBtn, TwitterBtn, InstagramBtn;
    public Text? FBCoinsTxt, YoutubeCoinsTxt, TwitterCoinsTxt, InstagramCoinsTxt;
    public int FBRewardCoins = 500, YoutubeRewardCoins = 500, TwitterRewardCoins = 300, InstagramRewardCoins = 300;
    public int BtnType;
    public bool IsFoundPossibility;

    public bool IsShowing => Page is not null && Page && Page.activeSelf;

    /// <summary>
    /// Builds a new array on each read, so it reflects the button fields as they are now, including
    /// null ones.
    /// </summary>
    GameObject?[] Buttons => new[] { FacebookBtn, YoutubeBtn, TwitterBtn, InstagramBtn };

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Open()
    {
        Page?.SetActive(true);
        if (FBCoinsTxt is not null) FBCoinsTxt.text = FBRewardCoins.ToString();
        if (YoutubeCoinsTxt is not null) YoutubeCoinsTxt.text = YoutubeRewardCoins.ToString();
        if (TwitterCoinsTxt is not null) TwitterCoinsTxt.text = TwitterRewardCoins.ToString();
        if (InstagramCoinsTxt is not null) InstagramCoinsTxt.text = InstagramRewardCoins.ToString();
        BtnType = PlayerPrefs.GetInt("ScocialBtnType", 0);
        HideAll();
        if (PopUp is not null) UiKit.SlideIn(PopUp);
        GetBtnDisplay();
    }

    public void Close() => Page?.SetActive(false);

    /// <summary>Shows the next unused service's button, or none when all four are used.</summary>
    public void GetBtnDisplay()
    {
        IsFoundPossibility = false;
        // At most one full turn of the four services plus the wrap; a loop cannot run away.
        for (int guard = 0; guard < 10; guard++)
        {
            HideAll();
            // Any stored value other than "false" counts as used. With all four used, this returns
            // with every button hidden and IsFoundPossibility false.
            if (UsedKeys.All(k => PlayerPrefs.GetString(k, "false") != "false")) return;
            BtnType = PlayerPrefs.GetInt("ScocialBtnType", 0);
            // The range test comes first because the saved position can be 4, which would index
            // past the end of UsedKeys.
            if (BtnType is >= 0 and <= 3 && PlayerPrefs.GetString(UsedKeys[BtnType], "false") == "false")
            {
                Buttons[BtnType]?.SetActive(true);
                IsFoundPossibility = true;
                // Saves the following position so the next call offers another service. After
                // Instagram (3) it stores 4; the next call finds 4 out of range, stores 0 below
                // and tries Facebook on its next pass.
                PlayerPrefs.SetInt("ScocialBtnType", BtnType + 1);
                return;
            }
            // Moves past a used service, or brings an out-of-range position back to 0: 1 becomes
            // 2, while 3, 4 and -1 become 0.
            PlayerPrefs.SetInt("ScocialBtnType", BtnType + 1 > 3 || BtnType < 0 ? 0 : BtnType + 1);
        }
    }

    /// <summary>
    /// The click handlers request the reward first and then redraw, so the button just used gives
    /// way to the next unused service.
    /// </summary>
    public void FacebookBtnClick() { AdManager.instance?.FBLike(FBRewardCoins); GetBtnDisplay(); }
    public void YoutubeBtnClick() { AdManager.instance?.YoutubeSubscribe(YoutubeRewardCoins); GetBtnDisplay(); }
    public void TwitterBtnClick() { AdManager.instance?.TwitterFollow(TwitterRewardCoins); GetBtnDisplay(); }
    public void InstagramBtnClick() { AdManager.instance?.InstagramFollow(InstagramRewardCoins); GetBtnDisplay(); }

    void HideAll()
    {
        foreach (var b in Buttons) b?.SetActive(false);
    }
}
