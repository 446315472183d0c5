/*
 * Copies the parsed remote documents into AdManager and the push settings. ReadAllCommonXmlData
 * works from MainNode and ends by handing the "moregames" element to ReadMoreGames;
 * ReadMenuAdXmlData works from MainMenuAdNode and ends with the menu picture download. Both need
 * their node set beforehand and do nothing without an AdManager. XmlValues throws
 * RemoteValueException on a missing or malformed value, which ends that method's reading while
 * values already written stay in place.
 */
using System.Xml.Linq;

namespace Rexfall.Game.Services;

public sealed partial class XMLReader
{
    /// <summary>Applies the common document in its fixed order; a bad value stops the reading there.</summary>
    void ReadAllCommonXmlData(string documentUrl)
    {
        Debug.Log("---------- ReadingXmlData ------------");
        var ad = AdManager.instance;
        if (ad is null || MainNode is null) return;
        try
        {
            var root = MainNode;

            // Each list is parsed into a local before the old one is cleared, so a malformed list
            // throws while the previous entries are still there.
            var popUps = XmlValues.Element(root, "PopUpLvls");
            var rateLevels = XmlValues.List(popUps, "RateInLvls");
            ad.RatingPopInLevels.Clear();
            ad.RatingPopInLevels.AddRange(rateLevels);
            var shareLevels = XmlValues.List(popUps, "ShareInLvls");
            ad.SharingPopInLevels.Clear();
            ad.SharingPopInLevels.AddRange(shareLevels);

            var coins = XmlValues.Element(root, "Coins");
            ad.RateCoins = XmlValues.Int(coins, "RateCoins");
            ad.ShareCoins = XmlValues.Int(coins, "ShareCoins");

            var adType = XmlValues.Element(root, "AdType");
            var rotation = XmlValues.List(adType, "RotationType");
            ad.RotationAdsList.Clear();
            ad.RotationAdsList.AddRange(rotation);
            var videoRotation = XmlValues.List(adType, "RotationRewardType");
            ad.RotationVideoAdsList.Clear();
            ad.RotationVideoAdsList.AddRange(videoRotation);
            // Runs after both rotation lists are filled, so the index is set against the new
            // entries.
            ad.SetInitialAdIndex();

            var desc = XmlValues.Element(root, "Desc");
            ad.RateDesc = XmlValues.Attr(desc, "RateDesc");
            ad.ShareDesc = XmlValues.Attr(desc, "ShareDesc");

            var delays = XmlValues.Element(root, "Addelay");
            ad.LcAdDelay = XmlValues.Seconds(delays, "lcaddelay");
            ad.LfAdDelay = XmlValues.Seconds(delays, "lfaddelay");
            ad.PreLfAdDelay = XmlValues.Seconds(delays, "prelfdelay");
            // One attribute feeds two delays: "upldelay" sets both LsAdDelay and UpgradeAdDelay.
            float upgrade = XmlValues.Seconds(delays, "upldelay");
            ad.LsAdDelay = upgrade;
            ad.UpgradeAdDelay = upgrade;
            // XmlValues.Int accepts negative numbers, unlike Seconds, so the sign is checked here
            // before the gap is stored.
            int gap = XmlValues.Int(delays, "Addelay");
            if (gap < 0) throw new RemoteValueException($"Addelay=\"{gap}\" is negative");
            ad.AdDelay = gap;
            // Counts the last ad as one full gap before time zero: with a gap of 30 this is -30,
            // so 30 have already elapsed at time 0.
            ad.LastAdShownTime = -ad.AdDelay;

            ad.ShareUrl = Resolve(XmlValues.Attr(XmlValues.Element(root, "shareLink"), "urlFB"), documentUrl);

            var pages = XmlValues.List(XmlValues.Element(root, "AdIn"), "pages");
            // Checked before the copy, so a list that is too long changes no slot. A shorter list
            // fills the first slots and leaves the rest as they were.
            if (pages.Count > ad.AdInPages.Length)
                throw new RemoteValueException($"pages lists {pages.Count} values; there are {ad.AdInPages.Length} slots");
            for (int i = 0; i < pages.Count; i++) ad.AdInPages[i] = pages[i];

            // This element may be absent, so it is looked up directly; XmlValues.Element would
            // throw. Once present, its id pair must be valid or the reading stops before
            // "moregames".
            if (root.Element("Notification") is { } notification)
            {
                var (appId, projectId) = XmlValues.IdPair(notification, "onesignal");
                ServiceSeams.Push.OneSignalAppID = appId;
                ServiceSeams.Push.GoogleProjectID = projectId;
            }

            MoreGamesNode = root.Element("moregames");
            if (MoreGamesNode is null) return;
            ReadMoreGames(ad, MoreGamesNode, documentUrl);
        }
        catch (RemoteValueException e)
        {
            Debug.LogError("---------- XML reading stopped: " + e.Message);
        }
    }

    /// <summary>Applies the chosen element of the category document and starts the menu ad download.</summary>
    void ReadMenuAdXmlData(string documentUrl)
    {
        var ad = AdManager.instance;
        if (ad is null || MainMenuAdNode is null) return;
        try
        {
            XElement? own = null;
            try
            {
                // The string becomes an XML name here, which throws for an identifier such as one
                // that starts with a digit.
                own = MainMenuAdNode.Element(PackageIdentifier);
            }
            catch (System.Xml.XmlException)
            {
                // An identifier that is not a valid element name has no element of its own.
            }
            XElement chosen;
            if (own is not null)
            {
                Debug.Log("---------- found");
                if (own.Attribute("onesignal") is not null)
                {
                    var (appId, projectId) = XmlValues.IdPair(own, "onesignal");
                    ServiceSeams.Push.OneSignalAppID = appId;
                    ServiceSeams.Push.GoogleProjectID = projectId;
                }
                // The application's own element replaces "common" as a whole. A link attribute
                // missing from it throws and is not looked up in "common".
                chosen = own;
            }
            else
            {
                Debug.Log("not found");
                chosen = XmlValues.Element(MainMenuAdNode, "common");
            }

            // The four link attributes must exist but may be empty; Resolve returns an empty link
            // unchanged, and an empty "mimg" means there is no menu ad.
            ad.MenuAdImgLink = Resolve(XmlValues.Attr(chosen, "mimg"), documentUrl);
            ad.MenuAdLinkTo = Resolve(XmlValues.Attr(chosen, "linkto"), documentUrl);
            ad.MgLink = Resolve(XmlValues.Attr(chosen, "MgLink"), documentUrl);
            ad.ExitLink = Resolve(XmlValues.Attr(chosen, "exitLink"), documentUrl);
            ServiceSeams.Platform.LoadDummyUrls();

            if (ad.MenuAdImgLink.Length > 0) LoadMenuAd(ad);
            else ad.MenuAdMissing("none named");
            // Comes after the ids from the document are set, and does not wait for the picture,
            // whose callback arrives later.
            ServiceSeams.Push.initOneSignalLocally();
        }
        catch (RemoteValueException e)
        {
            Debug.LogError("---------- MenuAd XML reading stopped: " + e.Message);
            AdManager.instance?.MenuAdMissing("unreadable document");
        }
    }

    void LoadMenuAd(AdManager ad)
    {
        Fetch.GetTexture(ad.MenuAdImgLink, result =>
        {
            // The download finishes later, when the ad manager may already be gone.
            if (ad == null) return;
            if (!result.Ok)
            {
                Debug.Log("menuAd not loaded=" + result.Error);
                ad.MenuAdMissing("picture failed");
                return;
            }
            Debug.Log("---------- OpenMenuScene from XML Reader is Menuloaded=" + (ad.IsMenuLoaded ? "True" : "False"));
            // The sprite is stored before the page is told to set its texture and before the menu
            // scene is opened.
            ad.menuAdImg = LowerLeftSprite(result.Value!);
            MenuAdPage.instance?.SetMenuAdTexture();
            // The menu opens from here only when the welcome gift is not on screen and its flag is
            // stored as "true"; a missing flag counts as "false".
            if (!ServiceSeams.WelcomeGift.IsShowing && PlayerPrefs.GetString("IsGotWelcomeGift", "false") == "true")
                ad.StartCoroutine(ad.OpenMenuScene(0f, true));
        });
    }
}
