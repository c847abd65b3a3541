namespace Vostrel.Core;

public partial class GameData
{
    private const float FirstVersionToUnscramble = 1.241f;

    /// <summary>The first version that can play a game with each of these rules.</summary>
    private static readonly (Func<GameAttributeData, bool> IsUsed, float Version)[] VersionFloors =
    [
        (rules => rules.useNewRec, 2.7526f),
        (rules => rules.useFCB || rules.useFCQ, 2.7532f),
        (rules => rules.useHFU || rules.skySkipOnce, 2.7546f),
    ];

    /// <summary>Counts a save: settles the game's id and versions, fills in what older games lack and drops what is empty.</summary>
    /// <exception cref="InvalidOperationException">The game has no identity.</exception>
    public void PrepareForSave()
    {
        var (info, extended) = (Require(gid), Require(egid));
        if (string.IsNullOrEmpty(extended.id))
            extended.id = Tool.GetGuid("N");
        info.id = extended.id;
        info.openView = Gatd.pep != 0;
        StampVersions(info);

        od ??= new OriginData { originPos = new VectorData() };
        idd ??= new IDData { useGUID = true };
        aada ??= new AttributeAssociationDataArray();
        aada.aads.RemoveAll(AttributeAssociationDataArray.IsEmpty);
        if (info.grlda is { rlArray: null or [] })
            info.grlda = null;

        // Left over from a test, it would make an unchanged game look changed since its clearing run.
        tda?.da.ForEach(trigger => trigger.isRegister = false);
    }

    private void StampVersions(GameInfoData info)
    {
        info.ver++;
        if (info.createRLVer)
            info.AddRLVer();

        info.gVer = Data.GetGameVer();
        if (info.cVer == 0)
            info.cVer = info.gVer;

        if (!Gatd.noEncryption && info.mVer == 0)
            info.mVer = FirstVersionToUnscramble;
        foreach (var floor in VersionFloors.Where(floor => floor.IsUsed(Gatd)))
            info.mVer = float.Max(info.mVer, floor.Version);
    }
}
