using System.Globalization;
using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.UI;
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Gameplay;
using com.Qel.MobileThird;

namespace Screwbound.Game.Screens;

/// <summary>One entry of the level list: current, unlocked (with its number) or locked (without).</summary>
public sealed class UILevelItem : Component
{
    /// <summary>How long the lock of a locked entry wiggles when tapped.</summary>
    public const float WiggleSeconds = 0.45f;

    /// <summary>The wiggle's widest swing sideways, in canvas units.</summary>
    public const float WiggleReach = 24f;

    private const float WiggleSwings = 4f;

    [Serialized] private SceneObject? _bgLock;
    [Serialized] private SceneObject? _bgCurrentGo;
    [Serialized] private SceneObject? _bgUnlock;
    [Serialized] private UiText? _levelText;
    [Serialized] private int _level;
    private float? _numberSize;
    private UiRect? _lockRect;
    private Vector2 _lockRest;
    private Action<float>? _applyWiggle;

    public int Level => _level;

    /// <summary>True while the lock answers a tap.</summary>
    public bool IsWiggling => Tweens.IsTweening(this);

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
        {
            var text = level.ToString(CultureInfo.InvariantCulture);
            _levelText.Text = text;
            // Up to three digits fill the tile at the set size; longer numbers shrink to fit it.
            _numberSize ??= _levelText.FontSize;
            _levelText.FontSize = _numberSize.Value * Math.Min(1f, 3f / text.Length);
        }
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
        if (_level > GameConstant.UnlockLevel)
        {
            RefuseLocked();
            return;
        }

        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        GameConstant.CurrentLevel = _level;
        Runtime.Current.Scenes.Load(GameConstant.SceneGamePlay);
    }

    /// <summary>A locked entry answers a tap: its lock shakes side to side, dying out, with the locked clack.</summary>
    private void RefuseLocked()
    {
        AudioManager.Instance?.PlaySfx(SoundNames.ClickLock, 0.8f, true);
        _lockRect ??= _bgLock?.GetComponent<UiRect>();
        if (_lockRect == null)
            return;
        if (!Tweens.IsTweening(this))
            _lockRest = _lockRect.AnchoredPosition;
        Tweens.Kill(this);
        _applyWiggle ??= ApplyWiggle;
        Tweens.Value(0f, 1f, WiggleSeconds, _applyWiggle, this).SetEase(Ease.Linear)
            .OnComplete(() => _lockRect.AnchoredPosition = _lockRest);
    }

    private void ApplyWiggle(float t)
    {
        var offset = WiggleReach * MathF.Sin(t * WiggleSwings * 2f * MathF.PI) * (1f - t);
        _lockRect!.AnchoredPosition = _lockRest + new Vector2(offset, 0f);
    }
}
