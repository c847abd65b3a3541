/*
 * Turns the game's sprite edits into sprite records, one for each edited image and one for each
 * cell it is split into. It runs once the image files are loaded, since an edit starts from
 * another record's sprite. Records of the previous load are matched by id and reused, and their
 * update states tell what changed.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

public sealed partial class SpriteDataArray
{
    private readonly List<SpriteData> extraSDList = [];

    /// <summary>The records made from the game's sprite edits and their split cells.</summary>
    public List<SpriteData> GetExtraSDList() => extraSDList;

    /// <summary>
    /// Shifts a cell that sticks out instead of trimming it: at x 90 and width 30 in a 100-pixel
    /// texture, it moves to 70. Limiting the size first keeps the upper bounds from going negative,
    /// on which Clamp would throw.
    /// </summary>
    private static Rect KeepInside(Rect cell, Texture texture)
    {
        float width = float.Min(cell.width, texture.Width);
        float height = float.Min(cell.height, texture.Height);
        return new Rect(float.Clamp(cell.x, 0, texture.Width - width), float.Clamp(cell.y, 0, texture.Height - height), width, height);
    }

    private void LoadAllSpriteInfoData()
    {
        // Holds the earlier records that no edit has claimed yet. Duplicate ids are dropped first
        // because ToDictionary throws on them.
        var tempESDList = extraSDList.DistinctBy(record => record.id).ToDictionary(record => record.id ?? "");
        extraSDList.Clear();

        foreach (var edit in GameData.GetInstance()?.spida?.GetAllAvailableDataArray() ?? [])
        {
            if (FindSource(edit.assID) is { } source)
                Derive(edit, source.GetSprite(), tempESDList);
        }

        // Left over are records whose edit or source is gone, whose edit gave no sprite, or whose
        // cell is no longer cut.
        foreach (var record in tempESDList.Values)
            Mark(record, SpriteData.UpdateState.Delete);
    }

    // The merged list is not ready until this load ends, so the search goes through what has been collected so far.
    private SpriteData? FindSource(string? id) => GetIList().Concat(ida).Concat(GetEList()).FirstOrDefault(item => item.id == id) as SpriteData;

    private void Derive(SpriteInfoData edit, Sprite source, Dictionary<string, SpriteData> tempESDList)
    {
        edit.SetASSSprite(source);
        if (edit.GetSprite() is not { } edited)
            return;

        // References to a sprite are stored by its name; under its source's name it would come back unedited.
        string id = edited.Name = $"ESI_{edit.id}";
        // Must be worked out before AddDerived takes the old record out of the dictionary and
        // SetSprite replaces its sprite.
        bool hasChanged = edit.IsUpdate() || tempESDList.GetValueOrDefault(id)?.GetSprite() != edited;

        AddDerived(id, edit.name, "额外图片").SetSprite(edited);
        foreach (var (number, cell) in (edit.ssd?.Cut(edited) ?? []).Index())
        {
            var record = AddDerived($"{id}_{number}", $"{edit.name}_{number}", $"分割_{edit.name}");
            // An unchanged cell keeps the sprite it has; a new one is filled even when the edit
            // itself is unchanged.
            if (record.GetUpdateState() != SpriteData.UpdateState.NoChange)
                record.SetSprite(new Sprite(edited.Texture, KeepInside(cell, edited.Texture)));
        }

        edit.SetUpdateState(false);

        SpriteData AddDerived(string recordId, string? name, string classify)
        {
            if (tempESDList.Remove(recordId, out var record))
                Mark(record, hasChanged ? SpriteData.UpdateState.Update : SpriteData.UpdateState.NoChange);
            else
                Mark(record = new SpriteData { id = recordId }, SpriteData.UpdateState.Create);

            (record.name, record.classify) = (name, classify);
            Collect(record);
            extraSDList.Add(record);
            return record;
        }
    }
}
