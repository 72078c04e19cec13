using Screwbound.Engine.Content;
using Screwbound.Engine.Core;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// Level content that cannot be played, met at load or in the physics step: the level stops with
/// the "Level Missing" message (file, object, field, reason) and the game goes on around it.
/// </summary>
public sealed partial class GameplayManager
{
    private Action<IFixedStepSystem, Exception>? _onPhysicsFailed;
    private Runtime? _watched;

    protected override void OnEnable()
    {
        _onPhysicsFailed ??= Physics_OnFixedStepFailed;
        _watched = Runtime.Current;
        _watched.FixedStepFailed += _onPhysicsFailed;
    }

    protected override void OnDisable()
    {
        if (_watched != null)
            _watched.FixedStepFailed -= _onPhysicsFailed;
        _watched = null;
    }

    /// <summary>
    /// Builds the level under an inactive holder, so no part of it joins the physics world or runs a
    /// hook before its content is checked; a level that passes is woken and lifted to the scene root.
    /// </summary>
    private SceneObject? InstantiateChecked(Prefab template, string path)
    {
        var holder = new SceneObject("Loading " + template.Name);
        holder.SetActive(false);
        try
        {
            SceneObject instance;
            try
            {
                instance = Resources.Instantiate(template, holder.Transform);
            }
            catch (Exception ex)
            {
                ReportBadLevel(path, ex.Message);
                return null;
            }

            instance.Name = template.Name;
            var fault = LevelContentCheck.FindFault(instance, path + ".json");
            if (fault != null)
            {
                ReportBadLevel(path, fault.Message);
                return null;
            }

            holder.SetActive(true);
            instance.Transform.SetParent(null, keepWorldPose: false);
            return instance;
        }
        finally
        {
            SceneObject.Destroy(holder);
        }
    }

    private void Physics_OnFixedStepFailed(IFixedStepSystem system, Exception ex)
    {
        if (!_isStartGame || _isFinishGame)
            return;
        _isStartGame = false;
        ReportBadLevel($"Levels/Level {GameConstant.CurrentLevel}", "the physics step failed on this level: " + ex.Message);
    }
}
