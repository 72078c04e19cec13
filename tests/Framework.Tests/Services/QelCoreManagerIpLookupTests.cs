/*
 * Runs the manager's IP lookup against a loopback HTTP server and checks what ends up in
 * ipComponent. CreateLookingUp points urlIpApi at that server, and the lookup starts as the
 * manager comes up, so the reply must be registered first. The request completes off the frame
 * loop, so tests step frames through StepUntil until the result or the end of the routine shows.
 */
using com.Qel.MobileThird;

namespace Screwbound.Framework.Tests.Services;

public sealed class QelCoreManagerIpLookupTests : ServicesTestBase
{
    private readonly LoopbackHttpServer _server = new();

    public override void Dispose()
    {
        // The server goes first, then the base class removes the log capture and the data folder.
        _server.Dispose();
        base.Dispose();
    }

    private QelCoreManager CreateLookingUp() => CreateCore(c =>
    {
        c.urlIpApi = _server.Url("/json");
        c.textConfigDefaultPath = "";
    });

    /// <summary>
    /// A missing city and a null one both read as "None", and a missing status does not matter. The
    /// numeric coordinates come out as text, such as "21.0278".
    /// </summary>
    [Theory]
    [InlineData("""{"status":"success","country":"Vietnam","countryCode":"VN","city":"Hanoi","lat":21.0278,"lon":105.834}""", "Hanoi")]
    [InlineData("""{"country":"Vietnam","countryCode":"VN","lat":21.0278,"lon":105.834}""", "None")]
    [InlineData("""{"country":"Vietnam","countryCode":"VN","city":null,"lat":21.0278,"lon":105.834}""", "None")]
    public void Reply_is_applied_with_the_device_fields_and_missing_keys_stay_None(string reply, string city)
    {
        _server.Reply("/json", 200, reply);
        var core = CreateLookingUp();
        var before = core.ipComponent;
        Assert.Equal("None", before.country);

        // A good reply swaps in a new ipComponent object, so a changed reference marks the end of
        // the lookup.
        Assert.True(StepUntil(() => !ReferenceEquals(core.ipComponent, before)));
        var ip = core.ipComponent;
        Assert.Equal("Vietnam", ip.country);
        Assert.Equal("VN", ip.countryCode);
        Assert.Equal(city, ip.city);
        Assert.Equal("21.0278", ip.lat);
        Assert.Equal("105.834", ip.lon);
        Assert.Equal(Device.DeviceId, ip.deviceUniqueIdentifier);
        Assert.Equal(Device.Model, ip.deviceModel);
    }

    [Theory]
    [InlineData(200, "this is not json", true)]
    [InlineData(200, "[\"a\"]", true)]
    [InlineData(503, """{"country":"Vietnam"}""", false)]
    public void Unreadable_reply_is_logged_and_a_failed_request_ignored_silently(int status, string reply, bool logged)
    {
        _server.Reply("/json", status, reply);
        var core = CreateLookingUp();
        var before = core.ipComponent;

        // Failure leaves ipComponent untouched, so the wait is for the request to arrive and the
        // routines to run out. Bad JSON and an array in place of an object are logged; status 503
        // is not.
        Assert.True(StepUntil(() => _server.Requests == 1 && Host.Runtime.Routines.Count == 0));
        Assert.Same(before, core.ipComponent);
        Assert.Equal("None", core.ipComponent.country);
        Assert.Equal("None", core.ipComponent.deviceUniqueIdentifier);
        Assert.Equal(logged, Logs.Contains("@LOG IERequestToIpAPI error:"));
    }

    [Fact]
    public void Empty_address_switches_the_lookup_off()
    {
        var core = CreateCore(c =>
        {
            c.urlIpApi = "";
            c.textConfigDefaultPath = "";
        });
        // No routine may even be started, so nothing needs stepping here.
        Assert.Equal(0, Host.Runtime.Routines.Count);
        Assert.Equal("None", core.ipComponent.country);
        Assert.True(Logs.Contains("Qel QelCoreManager IERequestToIpAPI off"));
    }
}
