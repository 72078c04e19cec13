namespace com.Qel.MobileThird;

/// <summary>A named piece of saved data that can be read back from its JSON text.</summary>
public interface IBaseDataInfo
{
    string NameData { get; }

    void SetData(string contentData);

    void RegisterSaveData();
}
