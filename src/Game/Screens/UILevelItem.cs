using System.Globalization;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.UI;
using Screwbound.Game.Gameplay;
using com.Qel.MobileThird;

namespace Screwbound.Game.Screens;

/// <summary>One entry of the level list: current, unlocked (with its number) or locked (without).</summary>
public sealed class UILevelItem : Component
{
    [Serialized] private SceneObject? _bgLock;
    [Serialized] private SceneObject? _bgCurrentGo;
    [Serialized] private SceneObject? _bgUnlock;
    [Serialized] private UiText? _levelText;
    [Serialized] private int _level;

    public int Level => _level;

    public void Configure(SceneObject bgLock, SceneObject bgCurrent, SceneObject bgUnlock, UiText levelText)
    {
        _bgLock = bgLock;
        _bgCurrentGo = bgCurrent;
        _bgUnlock = bgUnlock;
        _levelText = levelText;
    }

    public void Init(int level)
    {
        Owner.SetActive(true);
        _level = level;
        if (_levelText != null)
            _levelText.Text = level.ToString(CultureInfo.InvariantCulture);
        _bgLock?.SetActive(false);
        _bgCurrentGo?.SetActive(false);
        _bgUnlock?.SetActive(false);
        _levelText?.Owner.SetActive(true);
        if (level == GameConstant.CurrentLevel)
        {
            _bgCurrentGo?.SetActive(true);
        }
        else if (level <= GameConstant.UnlockLevel)
        {
            _bgUnlock?.SetActive(true);
        }
        else
        {
            _bgLock?.SetActive(true);
            _levelText?.Owner.SetActive(false);
        }
    }

    public void HandleBtn_Click()
    {
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        if (_level > GameConstant.UnlockLevel)
            return;
        GameConstant.CurrentLevel = _level;
        Runtime.Current.Scenes.Load(GameConstant.SceneGamePlay);
    }
}
