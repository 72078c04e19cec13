using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Screwbound.Engine.Core;
using Screwbound.Engine.Net;
using Screwbound.Engine.Rendering;

namespace com.Qel.MobileThird;

/// <summary>
/// The framework's static toolbox. This file: what the game and the framework call (timer
/// text, point tests, tween clean-up, device id, text downloads, opening addresses); the other
/// parts hold the time keys, action times, files, numbers, random picks, sizes and textures.
/// </summary>
public static partial class NoxMobileUtils
{
    /// <summary>Time-out of the downloads started here (the running game's <see cref="NoxPlatform.RequestTimeout"/>).</summary>
    public static TimeSpan? RequestTimeout
    {
        get => NoxPlatform.Current.RequestTimeout;
        set => NoxPlatform.Current.RequestTimeout = value;
    }

    /// <summary>"hh:mm:ss", or "mm:ss" when the hours are 0 and not asked for; each at least two digits.</summary>
    public static string SecondToHour(int secondTotal, bool showHourWhenZero = true)
    {
        var hours = secondTotal / 3600;
        var rest = secondTotal % 3600;
        var minutes = rest / 60;
        var seconds = rest % 60;
        return hours != 0 || showHourWhenZero
            ? string.Format(CultureInfo.CurrentCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds)
            : string.Format(CultureInfo.CurrentCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    /// <summary>Truncates toward zero first, so 59.9 s still reads 00:59.</summary>
    public static string SecondToHour(float secondTotal, bool showHourWhenZero = true) =>
        SecondToHour((int)secondTotal, showHourWhenZero);

    /// <summary>Whether the box holds the point, faces included; in 2D depth is ignored on both.</summary>
    public static bool IsPointInBound(Bounds bounds, Vector3 point, bool is2D = true)
    {
        if (is2D)
        {
            bounds = new Bounds(bounds.Center with { Z = 0f }, bounds.Size with { Z = 0f });
            point.Z = 0f;
        }
        return bounds.Contains(point);
    }

    /// <summary>Whether the point falls on the sprite's world-space box, depth ignored.</summary>
    public static bool IsPointInSprite(SpriteRenderer renderer, Vector3 point) => IsPointInBound(renderer.Bounds, point, true);

    /// <summary>Kills the tween, first jumping it to its end when <paramref name="complete"/>; nothing for none.</summary>
    public static void ClearTween(Tween? target, bool complete = false) => target?.Kill(complete);

    public static string GetDeviceId() => NoxPlatform.Current.Device.DeviceId;

    /// <summary>
    /// Routine: GETs <paramref name="url"/>, polled once per frame until it ends (the request's
    /// time-out ends a silent server too); one frame later hands the UTF-8 body to
    /// <paramref name="handler"/>, or the fallback's text when the address is empty, the request
    /// failed or the body is empty. With an empty address everything happens in the first step.
    /// </summary>
    public static IEnumerator AsyncGetDataFromUrl(string? url, NoxTextAsset? textAssetDefault, Action<string> handler)
    {
        var text = string.Empty;
        if (!string.IsNullOrEmpty(url))
        {
            var request = HttpRequest.Get(url, RequestTimeout);
            yield return request;
            yield return null;
            if (request.Error == null)
                text = DecodeUtf8(request.Bytes);
        }
        if (string.IsNullOrEmpty(text) && textAssetDefault != null)
            text = textAssetDefault.Text;
        handler(text);
    }

    /// <summary>As the fallback form, without a fallback, with the body as the engine decodes it.</summary>
    public static IEnumerator AsyncGetDataFromUrl(string? url, Action<string> handler)
    {
        if (string.IsNullOrEmpty(url))
        {
            handler(string.Empty);
            yield break;
        }
        var request = HttpRequest.Get(url, RequestTimeout);
        yield return request;
        yield return null;
        handler(request.Error == null ? request.Text : string.Empty);
    }

    /// <summary>Starts the GET and hands over the running request at once; nothing for an empty address.</summary>
    public static void AsyncGetDataFromUrl(string? url, Action<HttpRequest> handler)
    {
        if (string.IsNullOrEmpty(url))
            return;
        handler(HttpRequest.Get(url, RequestTimeout));
    }

    /// <summary>Opens an http(s) address through the device; anything else is refused there and logged.</summary>
    public static void OpenURL(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return;
        NoxPlatform.Current.Device.OpenUrl(url);
    }

    /// <summary>UTF-8 text without a byte-order mark (a JSON reader would trip on it).</summary>
    private static string DecodeUtf8(byte[] bytes)
    {
        var start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }
}
