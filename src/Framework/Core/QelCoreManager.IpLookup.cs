using System.Collections;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Net;

namespace com.Qel.MobileThird;

/// <summary>The one geolocation lookup of a run, whose record feeds the country fields of analytics events.</summary>
public sealed partial class QelCoreManager
{
    /// <summary>
    /// GETs <see cref="urlIpApi"/> and, on success, replaces <see cref="ipComponent"/> with the
    /// reply and the device's id and model. A failed request (the time-out included) leaves the
    /// record as it was; a reply that does not parse is logged and ignored. Never retried.
    /// </summary>
    public IEnumerator IERequestToIpAPI()
    {
        if (string.IsNullOrWhiteSpace(urlIpApi))
        {
            Log.Info("Qel QelCoreManager IERequestToIpAPI off: no geolocation address");
            yield break;
        }

        var request = HttpRequest.Get(urlIpApi, NoxMobileUtils.RequestTimeout);
        yield return request;
        if (request.Error != null)
            yield break;

        NoxIpComponent record;
        try
        {
            record = NoxIpComponent.FromJson(request.Text);
        }
        catch (Exception ex)
        {
            Log.Error("@LOG IERequestToIpAPI error:" + ex.Message);
            yield break;
        }
        var device = NoxPlatform.Current.Device;
        record.deviceUniqueIdentifier = device.DeviceId;
        record.deviceModel = device.Model;
        ipComponent = record;
    }
}
