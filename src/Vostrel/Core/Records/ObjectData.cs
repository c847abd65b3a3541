using Newtonsoft.Json;
using Vostrel.Engine.Storage;

namespace Vostrel.Core;

/// <summary>The base of every editable item of a game: unit templates, levels, sprites, triggers and the rest.</summary>
public class ObjectData
{
    public string? name;

    /// <summary>The id of the folder that the item is filed in.</summary>
    public string? classify;

    /// <summary>Unique within the item's data array.</summary>
    public string? id;

    /// <summary>The position in pickers and palettes; -1 when unset.</summary>
    public int index = -1;

    /// <summary>The id of the feature pack that the item belongs to.</summary>
    public string? fpID;

    private FileInfo? sourceFile;
    private string? localPath;

    /// <summary>Whether the item is built in.</summary>
    [JsonIgnore]
    public bool IsInternalData { get; set; }

    /// <summary>The feature pack that the item was read from.</summary>
    [JsonIgnore]
    public FeaturePack.FeaturePackInfo? FPI { get; private set; }

    /// <summary>Whether the item belongs to a feature pack.</summary>
    [JsonIgnore]
    public bool IsFP => FPI != null || fpID != null;

    /// <summary>Whether the item came from a pack that the game references rather than imports.</summary>
    [JsonIgnore]
    public bool IsFPAss { get; set; }

    /// <summary>Whether the current game overrides any of the item's attributes.</summary>
    [JsonIgnore]
    public bool UseOADA { get; set; }

    [JsonIgnore]
    public bool CanEdit { get; set; } = true;

    /// <summary>Binds the item to its feature pack, once, and files it in the pack's folder.</summary>
    public void SetFPI(FeaturePack.FeaturePackInfo? fpi)
    {
        if (FPI != null)
        {
            Log.Error("尝试设置第二次FPI");
            return;
        }

        if (fpi == null)
            return;

        FPI = fpi;
        fpID = fpi.ID;
        classify = fpi.ID;
        if (id == null)
        {
            Log.Error("ObjectData ID is Null");
            id = "";
        }
    }

    public void UpdateOADA() => UseOADA = GameData.GetInstance()?.aada?.HasOverrides(this) == true;

    public void SetFileInfo(FileInfo? fi) => sourceFile = fi;

    public FileInfo? GetFileInfo() => sourceFile;

    public void SetLocalPath(string? path) => localPath = path;

    public string? GetLocalPath() => localPath;
}
