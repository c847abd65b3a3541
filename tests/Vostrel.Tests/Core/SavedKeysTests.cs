/*
 * Pins the JSON keys of the saved records, and the way the game rules read their nested base
 * values and password. The key test asks the serializer's contract for each record, so it needs no
 * instance, while the rules test sends real text through XJson in both directions.
 */
using Newtonsoft.Json.Serialization;
using Vostrel.Core;
using Vostrel.Resources;

namespace Vostrel.Tests.Core;

/// <summary>A failure here means that the file format has changed: new run state wants [JsonIgnore].</summary>
public class SavedKeysTests
{
    [Theory]
    [InlineData(typeof(ClassifyData), "name classify id index fpID")]
    [InlineData(typeof(AnimationDataArray), "da cda closeNullError")]
    [InlineData(typeof(IDData), "currentID useGUID idDic")]
    [InlineData(typeof(ObjectAttributesData), "on pfn vd")]
    [InlineData(typeof(ObjectAttributesDataArray), "a")]
    [InlineData(typeof(AttributeAssociationData), "id type oada")]
    [InlineData(typeof(AttributeAssociationDataArray), "aads")]
    [InlineData(typeof(GameData), "gid egid idd od gatd aada uda ada lda spida spda sda ida gbda tda auda sdda egd")]
    [InlineData(typeof(GameInfoData),
        "gt gd gp name author cpiList tag dataType data ogid id_O user_O openView ver cVer igVer gVer defRLVer rlVers mVer cpd fpis mpis " +
        "grlda user id")]
    [InlineData(typeof(ExtendedGameInfoData),
        "iconPath isLockIcon icon levelTag miniMapData miniMapWidth miniMapHeight useMiniMap describe maxPlayerNumber id")]
    [InlineData(typeof(GameAttributeData),
        "useGameArchive playerRole isWorldMode openAutoUpdate autoUpdate useStrictCollision useTKP skyUseJumpSpeed2 skySkipOnce useTKDeath " +
        "tkDeathSprite tkDeathSpriteSzie tkDeathAudio wallDamageDir useDK useSLG deathReUnit deathReload deathReloadAudio startClearCGAD " +
        "deathRestartGame canRUCI unMJump canUseMJump unUseItem unGetItem unHD unZoomView unPM unWorldOL unOL unGoToPos unUnitREC " +
        "unUnitPlayback unSkin unAutoRevive defBG defBGM pgapm closePauseLimit canAddPlayersInTheGame noEncryption timeLimit maxDeath " +
        "maxSave closeErrorLog closeOLInfoInput saveAs rr useNewRec useFCQ useFCB useHFU nullDataContinueGame pep sad ead gvd " +
        "tkDeathAttribute baseTime baseDeath baseSave ep")]
    public void RecordsKeepTheirKeys(Type record, string keys)
    {
        var contract = (JsonObjectContract)new RecordContractResolver().ResolveContract(record);

        // The sequences are compared in order, so moving a member fails just as adding, renaming
        // or dropping one does. Ignored members are left out first.
        Assert.Equal(keys.Split(' '), contract.Properties.Where(member => !member.Ignored).Select(member => member.PropertyName));
    }

    [Fact]
    public void TheRulesTakeTheirTopLevelBasesAndTheirPassword()
    {
        var rules = XJson.ToObject<GameAttributeData>("""{"sad":{"baseTime":1.0,"baseSave":2.0},"baseTime":5.0,"ep_":{},"ep":"secret"}""");

        // The top-level baseTime of 5 replaces the 1 inside sad, while baseSave, given only inside
        // sad, is reachable from the top level as 2. The text in ep is read although an object
        // named ep_ stands before it.
        Assert.Equal((5, 2, "secret"), (rules?.sad.baseTime, rules?.baseSave, rules?.ep));
        // The password is written as the last key, in line with the end of the key list above.
        Assert.EndsWith("\"ep\":\"secret\"}", XJson.ToJson(rules));
    }
}
