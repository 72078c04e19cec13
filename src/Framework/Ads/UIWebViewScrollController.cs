using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace com.Qel.MobileThird;

/// <summary>
/// The full-screen list of promoted apps. Rows are copies of <see cref="rowTemplate"/>; without a
/// template (as in this game) the panel opens with no rows. Every third close asks the ad manager
/// for a fresh list.
/// </summary>
public sealed class UIWebViewScrollController : Component
{
    /// <summary>Closes after which the list is fetched again.</summary>
    public const int ClosesPerReload = 3;

    public UIRowAppController? rowTemplate;
    public UiRect? rectContent;
    public UiRect? rectBackgroundViewport;
    public UiRect? rectFrontgroundViewport;
    public UiButton? btnClose;
    public int countClickBtnClose;

    private UiButton? _listening;

    /// <summary>Opens the panel with a row for every entry that can be shown; false for no list.</summary>
    public bool ShowWebViewScroll(IReadOnlyList<WebViewRowData>? list)
    {
        if (list == null || list.Count == 0)
            return false;
        Owner.SetActive(true);
        foreach (var entry in list)
        {
            if (!entry.IsCorrectData())
                continue;
            var row = CreateRowAppController();
            row?.GetComponent<UIRowAppController>()?.SetupRowApp(entry);
        }
        return true;
    }

    public void HideWebViewScroll() => Owner.SetActive(false);

    /// <summary>A new row under the content, or none without a template.</summary>
    public SceneObject? CreateRowAppController()
    {
        if (!rowTemplate.IsAlive())
            return null;
        var row = Resources.Instantiate(rowTemplate!.Owner, rectContent.IsAlive() ? rectContent!.Transform : Transform);
        row.SetActive(true);
        return row;
    }

    public void HandleBtnClose_Click()
    {
        countClickBtnClose++;
        if (countClickBtnClose >= ClosesPerReload)
        {
            if (AdsManager.IsInstanceValid())
                AdsManager.Instance.LoadFileDataWebView();
            countClickBtnClose = 0;
        }
        HideWebViewScroll();
    }

    protected override void OnEnable()
    {
        if (!btnClose.IsAlive() || _listening != null)
            return;
        _listening = btnClose;
        _listening!.OnClick.AddListener(HandleBtnClose_Click);
    }

    protected override void OnDestroy()
    {
        _listening?.OnClick.RemoveListener(HandleBtnClose_Click);
        _listening = null;
    }
}
