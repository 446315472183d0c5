/*
 * Checks the static content that ships with the server, by fetching it over HTTP from a running
 * test server and comparing it with the source folder. Shipped lists the files on disk and feeds
 * two of the theories, so a new file or page is tested without adding a case. Other tests parse
 * the XML documents and follow their links, checking the values the game reads. The rest cover the
 * edges of the content folder: paths that must not be served, and a folder chosen by the operator.
 */
using System.Net;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Rexfall.Server.Tests.Web;

public class ContentTests
{
    /// <summary>
    /// Paths are relative with forward slashes on every system, because they serve both as URLs and
    /// as test case names. Ordinal sorting keeps the order of the cases the same on each machine.
    /// </summary>
    static IEnumerable<string> Shipped()
    {
        string root = RepoPaths.ServerContentSource();
        return Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'));
    }

    public static TheoryData<string> ShippedFiles() => new(Shipped());

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public async Task EveryShippedFileIsServedByteForByteWithItsContentType(string path)
    {
        await using var server = await WebTestServer.StartAsync();
        var response = await server.Http.GetAsync("/" + path);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(File.ReadAllBytes(Path.Combine(RepoPaths.ServerContentSource(), path)), await response.Content.ReadAsByteArrayAsync());
        // An extension that is not listed throws, so whoever ships a new kind of file must decide
        // its content type here.
        string expected = Path.GetExtension(path) switch
        {
            ".xml" => "application/xml",
            ".png" => "image/png",
            ".html" => "text/html",
            ".css" => "text/css",
            _ => throw new InvalidOperationException("unexpected file type " + path),
        };
        Assert.Equal(expected, response.Content.Headers.ContentType!.MediaType);
    }

    public static TheoryData<string> ShippedPages() => new(Shipped().Where(p => p.EndsWith(".html", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(ShippedPages))]
    public async Task EveryPageTakesTheSharedStylesheetAndEveryLinkOfItsOwnIsServed(string path)
    {
        await using var server = await WebTestServer.StartAsync();
        string html = await server.Http.GetStringAsync("/" + path);
        Assert.DoesNotContain("<style", html);
        Assert.Contains("<link rel=\"stylesheet\" href=\"/pages/pages.css\">", html);
        // Matches only values that begin with a slash, which are the site's own links. Links to
        // other sites and fragments such as #top are left alone.
        var links = Regex.Matches(html, "(?:href|src)=\"(/[^\"]*)\"").Select(m => m.Groups[1].Value).Distinct().ToList();
        // Also proves that the pattern still matches something, since an empty list would let the
        // loop below pass without a check.
        Assert.Contains("/pages/pages.css", links);
        foreach (string link in links)
        {
            var target = await server.Http.GetAsync(link);
            Assert.True(target.IsSuccessStatusCode, link + " is not served");
            if (link.EndsWith(".css", StringComparison.Ordinal)) Assert.Equal("text/css", target.Content.Headers.ContentType!.MediaType);
        }
    }

    /// <summary>
    /// Lists the attributes that must be present and not blank in allcomman.xml. The test below
    /// reads most of them without null checks, so it goes through this table first, and a missing
    /// value fails with its name.
    /// </summary>
    static readonly (string Element, string[] Attributes)[] CommonRequired =
    [
        ("PopUpLvls", ["RateInLvls", "ShareInLvls"]),
        ("Coins", ["RateCoins", "ShareCoins"]),
        ("AdType", ["RotationType", "RotationRewardType"]),
        ("Desc", ["RateDesc", "ShareDesc"]),
        ("Addelay", ["lcaddelay", "lfaddelay", "prelfdelay", "upldelay", "Addelay"]),
        ("shareLink", ["urlFB"]),
        ("AdIn", ["pages"]),
        ("Notification", ["onesignal"]),
    ];

    [Fact]
    public async Task TheCommonDocumentHoldsEveryValueTheGameReadsInAUsableForm()
    {
        await using var server = await WebTestServer.StartAsync();
        var root = XDocument.Parse(await server.Http.GetStringAsync("/ads2018/allcomman.xml")).Root!;
        Assert.Equal("GameData", root.Name.LocalName);
        foreach (var (element, attributes) in CommonRequired)
            foreach (string attribute in attributes)
                Assert.False(string.IsNullOrWhiteSpace(root.Element(element)?.Attribute(attribute)?.Value), $"{element}.{attribute} is missing");

        // Turns an underscore list into numbers, so 0_2_1 becomes 0, 2, 1. A part that is not a
        // number throws and fails the test.
        int[] Ints(string element, string attribute) => root.Element(element)!.Attribute(attribute)!.Value.Split('_').Select(int.Parse).ToArray();
        Assert.All(Ints("AdType", "RotationType"), code => Assert.InRange(code, 0, 3));
        Assert.All(Ints("AdType", "RotationRewardType"), code => Assert.InRange(code, 0, 3));
        var pages = Ints("AdIn", "pages");
        Assert.InRange(pages.Length, 1, 6);
        // Each slot holds 0 or its own number counted from 1. So 1_0_3 passes, while 0_1 fails
        // because the second slot may hold only 0 or 2.
        for (int i = 0; i < pages.Length; i++) Assert.True(pages[i] == 0 || pages[i] == i + 1, $"AdIn slot {i} holds {pages[i]}");
        // A player who just lost is not met by an interstitial (before or on the failed page), and ads come seldom.
        Assert.True(pages.Length < 5 || pages[4] == 0, "an interstitial before the failed page");
        // The length is tested first, so a shorter list passes without reading a slot it does not
        // have.
        Assert.True(pages.Length < 6 || pages[5] == 0, "an interstitial on the failed page");
        Assert.True(int.Parse(root.Element("Addelay")!.Attribute("Addelay")!.Value) >= 120);
        Assert.NotEmpty(Ints("PopUpLvls", "RateInLvls"));
        Assert.True(int.Parse(root.Element("Coins")!.Attribute("RateCoins")!.Value) > 0);
        Assert.True(int.Parse(root.Element("Addelay")!.Attribute("Addelay")!.Value) > 0);
        // Parsed with the invariant culture, so the decimal sign must be a point whatever the
        // machine's language is.
        foreach (string a in new[] { "lcaddelay", "lfaddelay", "prelfdelay", "upldelay" })
            Assert.True(float.TryParse(root.Element("Addelay")!.Attribute(a)!.Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _));
        AssertIdPair(root.Element("Notification")!.Attribute("onesignal")!.Value, server);

        var more = root.Element("moregames")!;
        // Looks for images numbered 1 to 10 and drops the absent ones; their count then decides
        // how many links are required. With three images, mgLinkto1 to mgLinkto3 must all be
        // filled in.
        var images = Enumerable.Range(1, 10).Select(i => more.Attribute("mgImgLink" + i)?.Value).Where(v => v is not null).ToList();
        var links = Enumerable.Range(1, images.Count).Select(i => more.Attribute("mgLinkto" + i)?.Value).ToList();
        Assert.True(images.Count >= 2);
        Assert.All(links, l => Assert.False(string.IsNullOrEmpty(l)));
        foreach (string? link in images.Concat(links).Append(root.Element("shareLink")!.Attribute("urlFB")!.Value))
            Assert.True((await server.Http.GetAsync(link)).IsSuccessStatusCode, link + " is not served");
    }

    [Theory]
    [InlineData("Driving")]
    [InlineData("Simulation")]
    [InlineData("Action")]
    [InlineData("Racing")]
    [InlineData("Casual")]
    [InlineData("Tapping")]
    [InlineData("Match3")]
    [InlineData("Innovative")]
    public async Task EachCategoryDocumentHasACommonElementAndAnAppElementWithWorkingLinks(string category)
    {
        await using var server = await WebTestServer.StartAsync();
        var response = await server.Http.GetAsync($"/ads2018/{category}.xml");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var root = XDocument.Parse(await response.Content.ReadAsStringAsync()).Root!;
        Assert.Equal("games", root.Name.LocalName);
        var common = root.Element("common");
        Assert.NotNull(common);
        // The push id belongs to the app element, so the common element must not carry one.
        Assert.Null(common.Attribute("onesignal"));
        // Single throws unless there is exactly one element besides common. The app's element name
        // varies by document, so it is found by exclusion.
        var app = root.Elements().Single(e => e.Name.LocalName != "common");
        Assert.StartsWith("com.rexfall.", app.Name.LocalName);
        AssertIdPair(app.Attribute("onesignal")!.Value, server);

        foreach (var element in new[] { common, app })
        {
            foreach (string attribute in new[] { "mimg", "linkto", "MgLink", "exitLink" })
            {
                string? link = element.Attribute(attribute)?.Value;
                Assert.False(string.IsNullOrEmpty(link), $"{element.Name}.{attribute} is missing");
                var target = await server.Http.GetAsync(link);
                Assert.True(target.IsSuccessStatusCode, link + " is not served");
                // Only mimg has to be a picture; the other three just have to lead to something
                // that is served.
                if (attribute == "mimg") Assert.Equal("image/png", target.Content.Headers.ContentType!.MediaType);
            }
        }
    }

    /// <summary>
    /// Expects an id and a number joined by one underscore; a second underscore would give three
    /// parts and fail. The id must also be one of the push apps in the running server's settings,
    /// so content and settings have to change together.
    /// </summary>
    static void AssertIdPair(string pair, WebTestServer server)
    {
        var parts = pair.Split('_');
        Assert.Equal(2, parts.Length);
        Assert.Equal(36, parts[0].Length);
        Assert.Contains(server.Server.Settings.Push.Apps, a => a.Id == parts[0]);
        Assert.True(parts[1].All(char.IsAsciiDigit));
    }

    /// <summary>
    /// Covers parent folder steps written plainly and percent-encoded, and direct requests for
    /// files by name.
    /// </summary>
    [Theory]
    [InlineData("/ads2018/../../settings.json")]
    [InlineData("/%2e%2e/settings.json")]
    [InlineData("/ads2018/%2e%2e%2f%2e%2e%2fsettings.json")]
    [InlineData("/settings.json")]
    [InlineData("/rexfall.db")]
    public async Task NothingOutsideTheContentFolderIsServed(string path)
    {
        await using var server = await WebTestServer.StartAsync(s => s.ContentDirectory = "");
        var response = await server.Http.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        // The status alone is not enough: this also makes sure that no settings text appears in
        // the body of the error answer.
        Assert.DoesNotContain("\"Key\"", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task AnOperatorMayServeTheirOwnContentFolder()
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(Path.Combine(data, "mycontent", "ads2018"));
        File.WriteAllText(Path.Combine(data, "mycontent", "ads2018", "allcomman.xml"), "<GameData />");
        // Port 0 lets the system choose, so the client takes its address from the started server.
        // The relative name mycontent is looked up inside the data directory, where the file was
        // written above.
        await using var server = await Rexfall.Server.Web.WebServer.StartAsync(new Rexfall.Server.Web.WebServerConfig
        {
            Port = 0,
            DataDirectory = data,
            Configure = s => s.ContentDirectory = "mycontent",
        });
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        Assert.Equal("<GameData />", await http.GetStringAsync("/ads2018/allcomman.xml"));
        // Action.xml exists in the shipped content, so this 404 shows that the operator's folder
        // replaces it and is not merged with it.
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("/ads2018/Action.xml")).StatusCode);
    }
}
