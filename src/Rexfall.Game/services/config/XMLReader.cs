using System.Xml.Linq;
using System.Xml;
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Services;

/// <summary>
/// Fetches the two remote configuration documents once per run, in parallel, and writes their values
/// into the ad scheduler and the push account. Without a connection, or when a document can't be used,
/// every value keeps its default.
/// </summary>
public sealed partial class XMLReader : Behaviour
{
    /// <summary>Downloads; tests may swap it.</summary>
    public static IRemoteFetch Fetch = new HttpRemoteFetch();

    static bool fetchedThisRun;

    static XMLReader() => StaticReset.Register(() => fetchedThisRun = false);

    /// <summary>The running application's package identifier: names its element in the category document.</summary>
    public string PackageIdentifier = Application.identifier;

    public XElement? MainNode;
    public XElement? MainMenuAdNode;
    public XElement? MoreGamesNode;
    public int NextMGIndex;

    protected override void Awake()
    {
        // The first scene can be opened again later in a run; the documents are read once.
        if (fetchedThisRun) return;
        fetchedThisRun = true;
        LoadAllCommonXML();
        LoadMenuAdXML();
    }

    static bool Connected() => AdManager.instance is { } ad
        ? ad.isWifi_OR_Data_Availble()
        : Application.internetReachability != NetworkReachability.NotReachable;

    void LoadAllCommonXML()
    {
        if (!Connected())
        {
            Debug.Log("No Internet Connection to get XML data");
            return;
        }
        Debug.Log("------------------------XML Reader Start");
        string url = AdManager.instance?.AllCommonUrl ?? GameServer.Url(RemoteDocumentPaths.Common);
        Fetch.GetText(url, result =>
        {
            if (this == null) return;
            if (!result.Ok)
            {
                Debug.Log("---------- error DoSomething");
                return;
            }
            if (Parse(result.Value!) is not { } doc) return;
            Debug.Log("------------------------ loaded");
            MainNode = doc.Root;
            ReadAllCommonXmlData(url);
        });
    }

    void LoadMenuAdXML()
    {
        if (!Connected())
        {
            Debug.Log("No Internet Connection to get XML data");
            AdManager.instance?.MenuAdMissing("offline");
            return;
        }
        Debug.Log("------------------------MenuAdXML Reader Start");
        string url = AdManager.instance?.MenuAdUrl ?? "";
        Fetch.GetText(url, result =>
        {
            if (this == null) return;
            if (!result.Ok)
            {
                Debug.Log("---------- error DoSomething");
                AdManager.instance?.MenuAdMissing("no document");
                return;
            }
            if (Parse(result.Value!) is not { } doc)
            {
                ServiceSeams.Push.initOneSignalLocally();
                AdManager.instance?.MenuAdMissing("unreadable document");
                return;
            }
            Debug.Log("------------------------ loaded");
            MainMenuAdNode = doc.Root;
            ReadMenuAdXmlData(url);
        });
    }

    static XDocument? Parse(string text)
    {
        try
        {
            // No document type definitions: a served document must not pull in other files or expand entities.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            var doc = XDocument.Load(reader);
            if (doc.Root is null) throw new XmlException("Root element is missing.");
            return doc;
        }
        catch (XmlException e)
        {
            Debug.Log("----------------Error loading :\n" + e.Message);
            return null;
        }
    }

    /// <summary>An absolute address for a link read from the document at <paramref name="documentUrl"/>.</summary>
    static string Resolve(string link, string documentUrl)
    {
        if (link.Length == 0) return link;
        // On Unix "/ads2018/x.png" also parses as an absolute file path; only real addresses pass through.
        if (Uri.TryCreate(link, UriKind.Absolute, out var absolute) && !absolute.IsFile && !absolute.IsUnc) return absolute.AbsoluteUri;
        return Uri.TryCreate(documentUrl, UriKind.Absolute, out var baseUri) && Uri.TryCreate(baseUri, link, out var joined)
            ? joined.AbsoluteUri
            : link;
    }

    static Sprite LowerLeftSprite(Texture2D texture) =>
        Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), Vector2.Zero);
}
