using System.Text.Json;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// Backs up <see cref="DataController"/> to the cloud after every completed rewarded ad, under
/// the name <see cref="RewardSaveName"/>, while a cloud user is signed in. This build has no
/// cloud back end: nothing signs a user in, so nothing is handed over. Not placed in any scene
/// of this game.
/// </summary>
public sealed class SaveLoadDataManager : SingletonMono<SaveLoadDataManager>
{
    public const string RewardSaveName = "Reward";

    private AdsManager? _ads;

    /// <summary>The data to back up.</summary>
    public object? DataController;

    /// <summary>The signed-in cloud user; null while nobody is signed in.</summary>
    public string? CloudUser { get; set; }

    /// <summary>Where a backup goes: its name and its JSON text.</summary>
    public Action<string, string>? CloudSave { get; set; }

    protected override void OnEnable()
    {
        if (!AdsManager.IsInstanceValid())
            return;
        _ads = AdsManager.Instance;
        _ads.OnRewardedAdCompleted += AdsManager_OnRewardedAdCompleted;
    }

    protected override void OnDisable()
    {
        if (_ads != null)
            _ads.OnRewardedAdCompleted -= AdsManager_OnRewardedAdCompleted;
        _ads = null;
    }

    private void AdsManager_OnRewardedAdCompleted(ERewardedAdNetwork network, string type, double amount)
    {
        if (string.IsNullOrEmpty(CloudUser) || DataController == null || CloudSave == null)
            return;
        try
        {
            CloudSave(RewardSaveName, JsonSerializer.Serialize(DataController, DataController.GetType(), NoxMobileUtils.FileJsonOptions));
        }
        catch (Exception ex) when (ex is NotSupportedException or JsonException)
        {
            Log.Error("Qel SaveLoadDataManager SaveData ex:" + ex.Message);
        }
    }
}
