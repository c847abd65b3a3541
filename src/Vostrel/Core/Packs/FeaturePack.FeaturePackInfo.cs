using Newtonsoft.Json;

namespace Vostrel.Core;

public sealed partial class FeaturePack
{
    /// <summary>A game's entry for a pack that it uses.</summary>
    public sealed class FeaturePackInfo
    {
        /// <summary>The pack's identity when it was chosen.</summary>
        public GameInfoData? gid;

        /// <summary>The pack is read from the library at every load, rather than having been copied into the game.</summary>
        public bool isReference;

        /// <summary>The folder that the record was made from.</summary>
        [JsonIgnore]
        public string? path;

        [JsonIgnore]
        public int Ver => gid?.ver ?? 0;

        [JsonIgnore]
        public string? ID => gid?.ID;

        [JsonIgnore]
        public string? Name => gid?.name;

        /// <summary>Whether the library has the pack, in this version or a later one.</summary>
        [JsonIgnore]
        public bool IsExists => GameFile.GetGameInfoData(GetFPPath())?.ver >= Ver;

        /// <summary>The pack's copy in the library, or a folder of that; null for an id that would lead elsewhere.</summary>
        public string? GetFPPath(string? folder = null)
        {
            string? copy = Data.GameFolderIn(Data.FeaturePackPath, ID);
            return copy == null || folder == null ? copy : SafePath.Inside(copy, folder);
        }

        /// <summary>The library copy's items of one kind; null when it has no folder for the kind.</summary>
        public ObjectData[]? LoadFeaturePackDatas(Type type) =>
            GetFPPath(PackFolder.Name) is { } pack ? PackFolder.ReadItems(pack, type) : null;

        /// <summary>The folders that those items are filed in.</summary>
        public ClassifyData[]? LoadFeaturePackClassify(Type type) =>
            GetFPPath(PackFolder.Name) is { } pack ? PackFolder.ReadFolders(pack, type) : null;
    }
}
