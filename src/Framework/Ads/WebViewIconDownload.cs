using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Net;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace com.Qel.MobileThird;

/// <summary>The download of a promoted app's icon: a GET whose PNG body becomes a texture once it is done.</summary>
public sealed class WebViewIconDownload : IYieldCondition
{
    private readonly HttpRequest _request;
    private bool _decoded;
    private Texture? _texture;

    public WebViewIconDownload(string url, TimeSpan? timeout)
    {
        Url = url;
        _request = HttpRequest.Get(url, timeout);
    }

    public string Url { get; }

    public bool IsDone => _request.IsDone;

    public bool KeepWaiting => !IsDone;

    /// <summary>The icon, once downloaded and decoded; none while running or when the download or the picture was bad.</summary>
    public Texture? Texture
    {
        get
        {
            if (!_decoded && _request.IsDone)
            {
                _decoded = true;
                if (_request.Error == null)
                {
                    if (PngReader.TryDecode(_request.Bytes, out var image, out var error))
                        _texture = image!.ToTexture("WebViewIcon");
                    else
                        Log.Warning("Qel AdsManager web view icon " + Url + " unreadable: " + error);
                }
            }
            return _texture;
        }
    }
}
