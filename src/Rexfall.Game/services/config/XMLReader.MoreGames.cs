using System.Globalization;
using System.Xml.Linq;

namespace Rexfall.Game.Services;

public sealed partial class XMLReader
{
    /// <summary>Image links numbered 1 to 10 (gaps close up), then as many store links, then the image chain.</summary>
    void ReadMoreGames(AdManager ad, XElement moreGames, string documentUrl)
    {
        ad.MgImgLinkList.Clear();
        for (int i = 1; i <= 10; i++)
        {
            if (moreGames.Attribute("mgImgLink" + i.ToString(CultureInfo.InvariantCulture)) is { } link)
                ad.MgImgLinkList.Add(Resolve(link.Value, documentUrl));
        }
        ad.MgLinkToList.Clear();
        for (int i = 1; i <= ad.MgImgLinkList.Count; i++)
        {
            if (moreGames.Attribute("mgLinkto" + i.ToString(CultureInfo.InvariantCulture)) is { } link)
                ad.MgLinkToList.Add(Resolve(link.Value, documentUrl));
        }
        ad.MgImgList.Clear();
        foreach (var _ in ad.MgImgLinkList) ad.MgImgList.Add(null);
        if (ad.MgImgLinkList.Count > 0) DownloadImg(ad, 0, ad.MgImgLinkList[0]);
    }

    /// <summary>One step of the image chain: reuse an already fetched copy of the same link, else download it.</summary>
    void DownloadImg(AdManager ad, int Index, string url)
    {
        int duplicate = -1;
        for (int j = 0; j < ad.MgImgLinkList.Count; j++)
        {
            if (j != Index && ad.MgImgLinkList[j] == ad.MgImgLinkList[Index] && ad.MgImgList[j] is not null)
            {
                duplicate = j;
                break;
            }
        }
        NextMGIndex = Index + 1;
        if (duplicate >= 0)
        {
            ad.MgImgList[Index] = ad.MgImgList[duplicate];
            ContinueChain(ad);
            return;
        }
        Fetch.GetTexture(url, result =>
        {
            if (this == null || ad == null || Index >= ad.MgImgList.Count) return;
            if (result.Ok) ad.MgImgList[Index] = LowerLeftSprite(result.Value!);
            else Debug.LogWarning("more games image " + (Index + 1) + " not loaded=" + result.Error);
            NextMGIndex = Index + 1;
            ContinueChain(ad);
        });
    }

    void ContinueChain(AdManager ad)
    {
        if (NextMGIndex < ad.MgLinkToList.Count)
        {
            DownloadImg(ad, NextMGIndex, ad.MgImgLinkList[NextMGIndex]);
            return;
        }
        // The chain has ended: every image it fetches is in, so the list page can be built.
        if (!ServiceSeams.Platform.IsCreatedMGList && NextMGIndex >= ad.MgImgList.Count) ServiceSeams.Platform.CreateMGList(ad.MgImgList.Count);
    }
}
