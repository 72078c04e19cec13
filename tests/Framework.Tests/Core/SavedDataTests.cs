/*
 * Checks how NoxBaseDataInfo turns JSON text into a record and how SaveLoadDataManager backs data
 * up after a rewarded ad. The record tests need only the data object, while the backup test uses
 * the ad setup, host and showing ad of AdsTestBase to play an ad through to its close.
 */
using System.Text.Json;
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Framework.Tests.Ads;

namespace Screwbound.Framework.Tests.Core;

public sealed class SavedDataTests : AdsTestBase
{
    public sealed class Progress
    {
        /// <summary>
        /// The initial 5 marks a fresh record: a test that sees 5 after loading 12 knows that the
        /// old record was replaced.
        /// </summary>
        public int coins = 5;
        public string[] items = [];
    }

    [Fact]
    public void Data_is_read_from_json_and_an_empty_or_broken_text_gives_a_fresh_record()
    {
        var data = new NoxBaseDataInfo<Progress>();
        Assert.Equal(5, data.GetData().coins);

        data.SetData("""{"coins": 12, "items": ["a"]}""");
        Assert.Equal(12, data.DataInfo.coins);
        Assert.Equal(["a"], data.DataInfo.items);

        data.SetData("");
        Assert.Equal(5, data.DataInfo.coins);
        // Broken JSON does not throw to the caller. It is logged, and the record falls back to a
        // new one.
        data.SetData("{not json");
        Assert.Equal(5, data.DataInfo.coins);
        Assert.True(Logs.Contains("Qel NoxBaseDataInfo SetData ex:"));
    }

    [Fact]
    public void Without_a_name_the_data_is_named_by_its_record()
    {
        // The fallback name is the full type name, so two record types with the same short name in
        // different namespaces get different names.
        Assert.Equal(typeof(Progress).FullName, new NoxBaseDataInfo<Progress>().NameData);
        Assert.Equal("save", new NoxBaseDataInfo<Progress> { NameData = "save" }.NameData);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("player-1", true)]
    public void A_completed_rewarded_ad_backs_the_data_up_only_for_a_signed_in_user(string? user, bool saved)
    {
        StartAds();
        LoadAll();
        var saves = new List<(string Name, string Json)>();
        var manager = SaveLoadDataManager.Instance;
        manager.DataController = new Progress { coins = 40 };
        manager.CloudUser = user;
        // The callback stands in for the cloud and only records what it is given, so the list
        // shows whether a backup was asked for.
        manager.CloudSave = (name, json) => saves.Add((name, json));

        Assert.True(AdsManager.Instance.ShowRewardAds(null, null, null));
        Host.RunSeconds(11f);
        Showing.Close();

        Assert.Equal(saved, saves.Count == 1);
        if (saved)
        {
            Assert.Equal(SaveLoadDataManager.RewardSaveName, saves[0].Name);
            // 40 is not the record's initial 5, so the saved JSON must have been made from the
            // object set as DataController.
            Assert.Equal(40, JsonDocument.Parse(saves[0].Json).RootElement.GetProperty("coins").GetInt32());
        }
    }
}
