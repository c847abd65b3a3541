using Vostrel.Resources;

namespace Vostrel.Core;

/// <summary>A snapshot of every sprite record in use.</summary>
public class ResourceData
{
    public List<SpriteData> sdArray = [];

    public void Save() => sdArray = SpriteManager.GetSpriteDataArray().GetAllDataArray();
}
