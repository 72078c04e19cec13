using System.Text.Json;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// Saved data of one kind: a record made with its default constructor on first use and
/// replaced from JSON text. Text that is not a record of this kind is logged and leaves a fresh
/// default record.
/// </summary>
public class NoxBaseDataInfo<T> : IBaseDataInfo where T : class, new()
{
    private string _nameData = "";
    private T? _dataInfo;

    /// <summary>The data's name; the record's text form when none was given.</summary>
    public string NameData
    {
        get => _nameData.Length > 0 ? _nameData : DataInfo.ToString() ?? typeof(T).Name;
        set => _nameData = value ?? "";
    }

    public T DataInfo
    {
        get => _dataInfo ??= new T();
        set => _dataInfo = value;
    }

    public T GetData() => DataInfo;

    public void SetData(string contentData)
    {
        if (string.IsNullOrEmpty(contentData))
        {
            _dataInfo = new T();
            return;
        }
        try
        {
            _dataInfo = JsonSerializer.Deserialize<T>(contentData, NoxMobileUtils.FileJsonOptions) ?? new T();
        }
        catch (JsonException ex)
        {
            Log.Error("Qel NoxBaseDataInfo SetData ex:" + ex.Message);
            _dataInfo = new T();
        }
    }

    /// <summary>Saving is the owner's business here; nothing is registered.</summary>
    public void RegisterSaveData()
    {
    }
}
