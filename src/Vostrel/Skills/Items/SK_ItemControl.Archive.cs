using Vostrel.Core;
using Vostrel.Play;

namespace Vostrel.Skills;

public sealed partial class SK_ItemControl
{
    /// <summary>False until the saved items are all in the list. Writing before then would lose them.</summary>
    private bool isArchiveLoaded;

    /// <summary>The items came from the world's archive, and go back there.</summary>
    private bool useWorldItemData;

    /// <summary>The rule as it was at loading: by the time the unit is destroyed, the next game is the current one.</summary>
    private bool refusedItems;

    private static GameArchiveData? SharedWorldArchive => Game.gli.unUseWroldItem ? null : Game.WorldGameArchiveData;

    private bool MayWriteArchive => isArchiveLoaded && TargetTypeManager.Detection(unit.targetType, targetType);

    public override void AddEvent() => Game.E_OnSaveGameStart += OnSaveGameStart;

    public override void RemoveEvent()
    {
        OnSaveGameStart();
        Game.E_OnSaveGameStart -= OnSaveGameStart;
    }

    private void LoadItemDataArchive()
    {
        isArchiveLoaded = false;
        refusedItems = Rules?.unGetItem == true;
        if (TargetDetection(unit, targetType))
        {
            useWorldItemData = SharedWorldArchive?.GetItemData() is { Length: > 0 };
            var archive = useWorldItemData ? SharedWorldArchive : Game.CacheGameArchiveData;
            foreach (var item in archive?.GetItemData() ?? [])
                Add(item);
            Select(GetItem_ID(archive?.currentItemID));
        }

        isArchiveLoaded = true;
    }

    /// <summary>Remembers which item is selected.</summary>
    private void SaveItemDataArchive(string? id)
    {
        if (id != null && MayWriteArchive)
            Game.CacheGameArchiveData?.currentItemID = id;
    }

    private void OnSaveGameStart() => StoreIn(Game.CacheGameArchiveData);

    private void StoreForNextGame() => StoreIn((useWorldItemData ? SharedWorldArchive : null) ?? Game.CacheGameArchiveData);

    private void StoreIn(GameArchiveData? archive)
    {
        // A game that forbids items has refused the world's, so its empty list says nothing about them.
        bool wouldWipeWorld = refusedItems && archive == Game.WorldGameArchiveData;
        if (MayWriteArchive && !wouldWipeWorld)
            archive?.SetItemArchiveData(list);
    }
}
