using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace com.Qel.MobileThird;

/// <summary>Logs every press of its button as "button_click" with the button's name and the screen it is on.</summary>
public sealed class UIEventButton : Component
{
    /// <summary>Optional extra label, joined to the object's name with "-:-".</summary>
    public string _nameButton = "";

    /// <summary>Optional screen name; the active scene's name when empty.</summary>
    public string _screenName = "";

    protected override void OnStart() => GetComponent<UiButton>()?.OnClick.AddListener(OnPressed);

    private void OnPressed()
    {
        var name = string.IsNullOrEmpty(_nameButton) ? Owner.Name : Owner.Name + "-:-" + _nameButton;
        var screen = string.IsNullOrEmpty(_screenName) ? Runtime.Current.Scenes.ActiveScene.Name : _screenName;
        EventsManager.Instance.LogEvent("button_click", new OrderedDictionary<string, string>
        {
            ["name"] = name,
            ["screen_name"] = screen,
        }, true, null);
    }
}
