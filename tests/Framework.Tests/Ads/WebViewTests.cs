/*
 * Covers the web-view list of AdsManager from request to display: the link is built, the
 * configuration is fetched, then the list it points to, then the icons of the rows, and a scroll
 * panel shows the result. WebViewAds prepares a manager whose addresses lead to the local server,
 * and LoadWebViewScroll starts the chain. The fetches finish in their own time, so tests use
 * StepUntil to wait for isLoadWebViewCompleted or a log line before they assert. A row whose icon
 * cannot be had stays in the list but is flagged.
 */
using Screwbound.Tests.Support;
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Framework.Tests.Services;

namespace Screwbound.Framework.Tests.Ads;

/// <summary>The dormant cross-promotion: its request link, and the configuration, list and icon fetches against a loopback server.</summary>
public sealed class WebViewTests : AdsTestBase
{
    private readonly LoopbackHttpServer _server = new();

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Both platform fields get the same link, so the result does not depend on which one is read.
    /// </summary>
    private static WebViewRequestData Context(string link) =>
        new() { webViewConfigData = new WebViewConfigData { linkRequestAndroid = link, linkRequestIos = link } };

    /// <summary>
    /// A 2 by 2 picture with four bytes a pixel takes 2 × 2 × 4 = 16 bytes. It is encoded as a real
    /// PNG because the icon has to decode for a row to count as correct.
    /// </summary>
    private static byte[] Png() => PngWriter.Encode(new Image(2, 2, Enumerable.Repeat((byte)200, 16).ToArray()));

    /// <summary>
    /// Builds one list entry as JSON. In this raw string double braces insert a value and single
    /// ones stay literal. Values go in unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    private string Row(string id, string image, string preview = "") =>
        $$"""{"id": "{{id}}", "offname": "App {{id}}", "image": "{{image}}", "des": "About {{id}}", "link_preview": "{{preview}}", "link": "https://example.com/{{id}}"}""";

    /// <summary>An ad manager whose cross-promotion asks the loopback for its configuration, list and store lookups.</summary>
    private AdsManager WebViewAds(string list)
    {
        Host.Runtime.LogsEnabled = true;
        // The list's address is known only from this reply, so /list is requested only after the
        // configuration has been read.
        _server.Reply("/config", 200, $$"""{"linkRequestAndroid": "{{_server.Url("/list")}}", "linkRequestIos": "{{_server.Url("/list")}}", "active_ads": true}""");
        _server.Reply("/list", 200, list);
        var ads = StartAds();
        // The addresses are replaced after start-up, so a test must call LoadWebViewScroll itself,
        // and only after this method returns.
        ads.urlWebViewConfig = _server.Url("/config");
        ads.storeWebAddress = "store.example";
        ads.storeLookupUrl = _server.Url("/lookup");
        // Keeps the list request a plain /list; with request data on, a query would be added to
        // the link.
        ads.webViewRequestData.useRequestData = false;
        return ads;
    }

    /// <summary>
    /// The panel is left inactive, so a test can see that ShowInterstitialWebView is what activates
    /// it.
    /// </summary>
    private UIWebViewScrollController Panel()
    {
        var obj = new SceneObject("WebViewScroll");
        obj.SetActive(false);
        return obj.AddComponent<UIWebViewScrollController>();
    }

    [Fact]
    public void The_request_link_carries_the_context_in_order_without_a_platform_value()
    {
        Host.Runtime.LogsEnabled = true;
        // The trailing slash of "a/" gives way to the question mark, and empty values are still
        // written, as in "username=".
        const string expected = "a?random=10&username=&idfa=&devicename=&width=375&height=667&timezone=-8&cname=&ccountry=US&ccountrycode=310&cnetworkcode=300&language=en-US&region=en-US";
        Assert.Equal(expected, Context("a/").CreateRequestLink());
        Assert.True(Logs.Contains("linkRequest: " + expected));

        var plain = Context("a/");
        // Without request data the link comes back as it was given, slash included.
        plain.useRequestData = false;
        Assert.Equal("a/", plain.CreateRequestLink());
    }

    [Fact]
    public void Values_are_escaped_and_the_log_masks_who_asks()
    {
        Host.Runtime.LogsEnabled = true;
        var context = Context("https://promo.example/list");
        // Left unescaped, the & would end the user name and start a second idfa parameter.
        // Escaped, & becomes %26 and = becomes %3D, so the whole text stays one value.
        context.webViewConfigData.username = "ann&idfa=x";
        context.webViewConfigData.idfa = "AAAA-BBBB-CCCC";

        var link = context.CreateRequestLink();

        Assert.Contains("&username=ann%26idfa%3Dx&idfa=AAAA-BBBB-CCCC&", link);
        Assert.False(Logs.Contains("AAAA-BBBB"));
        // The log shows only the last four characters of the idfa, while the returned link carries
        // it in full.
        Assert.True(Logs.Contains("&idfa=…CCCC&"));
    }

    /// <summary>
    /// The digits after "id" are taken and the query is left out, so "id123?mt=8" gives 123. A path
    /// without such a part gives null.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/us/app/bolt/id123?mt=8", "123")]
    [InlineData("https://store.example/app/id987", "987")]
    [InlineData("https://store.example/app/bolt", null)]
    public void The_store_page_names_the_app_number_to_look_up(string preview, string? number)
    {
        Assert.Equal(number, AdsManager.StoreAppNumber(preview));
    }

    [Fact]
    public void Nothing_started_means_no_list_and_every_show_answers_false()
    {
        var ads = StartAds();
        // With a panel attached, the false answers come from the empty list and not from a missing
        // panel.
        ads.webViewScrollController = Panel();
        Assert.False(ads.ShowInterstitialWebView());
        Assert.False(ads.ShowBannerWebView());
        Assert.False(ads.IsBannerWebViewReady());
        Assert.Empty(ads.webViewRowDatas);
    }

    [Fact]
    public void The_list_is_fetched_with_its_icons_and_an_entry_without_one_is_never_shown()
    {
        _server.ReplyBytes("/icon.png", Png()).ReplyBytes("/art.png", Png())
            .Reply("/lookup?id=123", 200, $$"""{"resultCount": 1, "results": [{"artworkUrl60": "{{_server.Url("/art.png")}}"}]}""")
            .Reply("/lookup?id=5", 200, """{"resultCount": 1, "results": [{"trackName": "no art"}]}""");
        // Row 1 has a working icon and row 2 names one the server has no reply for. Rows 3 and 4
        // have no image, so their store number is looked up: 123 answers with artwork, 5 answers
        // without. Rows 1 and 3 end up correct, 2 and 4 flagged.
        var ads = WebViewAds("[" + string.Join(",",
            Row("1", _server.Url("/icon.png")),
            Row("2", _server.Url("/missing.png")),
            Row("3", "", "https://store.example/us/app/bolt/id123?mt=8"),
            Row("4", "", "https://store.example/us/app/nut/id5")) + "]");

        ads.LoadWebViewScroll();
        // The load completes although two icons fail, so one bad row does not hold up the others.
        Assert.True(StepUntil(() => ads.isLoadWebViewCompleted));

        var rows = ads.webViewRowDatas;
        Assert.Equal(["1", "2", "3", "4"], rows.Select(r => r.id));
        Assert.Equal([true, false, true, false], rows.Select(r => r.IsCorrectData()));
        Assert.Equal([false, true, false, true], rows.Select(r => r.isIconAppError));
        Assert.Equal(("App 1", "About 1", "https://example.com/1"), (rows[0].offname, rows[0].description, rows[0].link));
        Assert.True(Logs.Contains("Load image at: " + _server.Url("/icon.png")));
        Assert.True(Logs.Contains("AsynLoadContentWebView Completed!"));
        Assert.True(ads.IsBannerWebViewReady());

        var panel = Panel();
        ads.webViewScrollController = panel;
        Assert.True(ads.ShowInterstitialWebView());
        Assert.True(panel.Owner.ActiveSelf);
        // No row template in this game: the banner row cannot be made.
        Assert.False(ads.ShowBannerWebView());
    }

    [Fact]
    public void A_list_text_that_is_not_an_array_keeps_the_list_and_fetches_no_icon()
    {
        // This is valid JSON but an object, so reading it as a list fails and is logged.
        var ads = WebViewAds("""{"rows": []}""");
        // An entry put in beforehand shows whether the failed read clears the list.
        ads.webViewRowDatas.Add(new WebViewRowData { id = "kept" });

        ads.LoadWebViewScroll();
        Assert.True(StepUntil(() => _server.Paths.Contains("/list") && Logs.Contains("Qel AdsManager LoadFileDataWebView ex:")));
        // Steps on after the failure so that a stray icon request would have a chance to show up
        // in Paths.
        Host.Step(5);

        Assert.Equal(["kept"], ads.webViewRowDatas.Select(r => r.id));
        Assert.Equal(["/config", "/list"], _server.Paths);
        Assert.False(ads.isLoadWebViewCompleted);
    }

    [Fact]
    public void An_empty_answer_falls_back_to_the_packaged_list()
    {
        var ads = WebViewAds("");
        // The packaged list goes through the same icon step as a fetched one: row 9's icon is
        // missing, so the row is flagged and the load still completes.
        ads.textWebViewDataDefault = new NoxTextAsset("WebViewData", "[" + Row("9", _server.Url("/missing.png")) + "]");

        ads.LoadWebViewScroll();
        Assert.True(StepUntil(() => ads.isLoadWebViewCompleted));

        Assert.Equal(["9"], ads.webViewRowDatas.Select(r => r.id));
        Assert.True(ads.webViewRowDatas[0].isIconAppError);
    }

    [Fact]
    public void Every_third_close_of_the_list_fetches_it_again()
    {
        var ads = WebViewAds("[" + Row("1", _server.Url("/missing.png")) + "]");
        ads.LoadWebViewScroll();
        Assert.True(StepUntil(() => ads.isLoadWebViewCompleted));
        var panel = Panel();
        ads.webViewScrollController = panel;
        // The first load accounts for one request, so a count of 2 means one refetch.
        int Lists() => _server.Paths.Count(p => p == "/list");

        // Each round opens the panel again, since closing it makes it inactive. The third close
        // starts the refetch and sets countClickBtnClose back to 0.
        for (var press = 1; press <= 3; press++)
        {
            Assert.True(ads.ShowInterstitialWebView());
            panel.HandleBtnClose_Click();
            Assert.False(panel.Owner.ActiveSelf);
            Host.Step();
        }
        Assert.True(StepUntil(() => Lists() == 2 && ads.isLoadWebViewCompleted));
        Assert.Equal(0, panel.countClickBtnClose);
        // More stepping confirms that the refetch happens once and does not repeat by itself.
        Host.Step(10);
        Assert.Equal(2, Lists());
    }
}
