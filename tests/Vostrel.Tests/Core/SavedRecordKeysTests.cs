/*
 * Pins what new records really write, by serializing a fresh instance and listing the keys of the
 * resulting JSON, and checks that zero level bounds survive a round trip. Because the text itself
 * is examined, the lists show what a new object puts in a file, not everything its contract could
 * hold.
 */
using Newtonsoft.Json.Linq;
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Tests.Core;

/// <summary>A public member added to one of these records ends up in players' files, which these lists make visible.</summary>
public class SavedRecordKeysTests
{
    /// <summary>
    /// Keys are compared as one string joined by spaces, so their order counts, and a record that
    /// writes nothing, such as SkillAssociationData, is expected as an empty string.
    /// </summary>
    [Theory]
    [InlineData(nameof(UnitData), "placeMode placeZOffset popHide active iconPath smpt dda path helpText sortingOrder describe width height " +
        "sads colliderData rigidbodyData colorData unitType ul sl initPlaceMode autoDelete disUnitRe useUnitRe initLoad name index")]
    [InlineData(nameof(ColliderData), "colliderType collisionMode radius offsetX offsetY sizeX sizeY sizeOffsetX sizeOffsetY pcac")]
    [InlineData(nameof(LevelData), "lm loadAll isInit x y leftOffset rightOffset upOffset downOffset name index")]
    [InlineData(nameof(ItemData), "iconPath skillAddToUnit useStorageTime canUse canCU useConfirm cdTime unCDTimeFT worldLevelSharing " +
        "autoUse useEndDelete index canUseCount")]
    [InlineData(nameof(SkillData), "iconPath name index")]
    [InlineData(nameof(SkillDataArray), "da cda closeNullError")]
    [InlineData(nameof(SkillAssociationData), "")]
    [InlineData(nameof(GameArchiveData), "unUCI isUseCoder isUseItem initVer initStrellVer autoClear spdList unitArchiveDataDic " +
        "gameResourcesArchiveDataDic saveCount uraCount frame time actualTime")]
    [InlineData(nameof(UserInfo), "collectGameCount likeUserCount fansCount al isAdministrator")]
    public void A_new_record_writes(string record, string keys) => Isolated.Run(() =>
    {
        // The class is looked up by its saved name; Single throws if no exported type, or more
        // than one, carries it.
        var kind = typeof(GameData).Assembly.GetExportedTypes().Single(type => SavedTypes.NameOf(type) == record);
        var json = XJson.ToJson(Activator.CreateInstance(kind), false);
        Assert.Equal(keys, string.Join(' ', JObject.Parse(json ?? "").Properties().Select(member => member.Name)));
    });

    [Fact]
    public void Level_bounds_of_zero_read_back_as_zero()
    {
        // A zero that was left out on writing would come back as whatever a new record starts
        // with, so zeros are set next to a plain -5 for comparison.
        var levels = new LevelDataArray { levelDefSize_RU = new(0, 19), da = [new LevelData { rightOffset = 0, leftOffset = -5 }] };

        var read = XJson.ToObject<LevelDataArray>(XJson.ToJson(levels, false));

        Assert.Equal((0f, 0, -5), (read?.levelDefSize_RU.x, read?.da[0].rightOffset, read?.da[0].leftOffset));
    }
}
