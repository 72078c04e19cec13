/*
 * Fills one row of the promoted-app list from a WebViewRowData and opens its link on a click.
 * SetupRowApp stores the record that the click handler reads later. The click listener is attached
 * on enable and detached on disable, so it follows the component's active state.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace com.Qel.MobileThird;

/// <summary>One promoted app: its icon, name and description, and a button that opens its page.</summary>
public sealed class UIRowAppController : Component
{
    public UiRawImage? backgroundApp;
    public UiRawImage? iconApp;
    public UiText? textNameApp;
    public UiText? textDescriptionApp;
    public UiButton? btnDownload;
    public WebViewRowData? data;

    private UiButton? _listening;

    /// <summary>Raised after the download button opened the app's page.</summary>
    public event Action OnDownload = delegate { };

    public void SetupRowApp(WebViewRowData rowData)
    {
        data = rowData;
        // Without a decoded icon, the image keeps its current texture.
        if (iconApp.IsAlive() && rowData.wwwIconApp?.Texture is { } icon)
            iconApp!.Texture = icon;
        if (textNameApp.IsAlive())
            textNameApp!.Text = rowData.offname;
        if (textDescriptionApp.IsAlive())
            textDescriptionApp!.Text = rowData.description;
    }

    public void HandleBtnDownload_Click()
    {
        NoxMobileUtils.OpenURL(data?.link);
        OnDownload();
    }

    protected override void OnEnable()
    {
        if (!btnDownload.IsAlive())
            return;
        // Keeps the button actually subscribed, so OnDisable detaches from that one even if
        // btnDownload has been reassigned.
        _listening = btnDownload;
        _listening!.OnClick.AddListener(HandleBtnDownload_Click);
    }

    protected override void OnDisable()
    {
        _listening?.OnClick.RemoveListener(HandleBtnDownload_Click);
        _listening = null;
    }
}
