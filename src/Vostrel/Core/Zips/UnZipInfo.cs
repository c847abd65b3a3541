namespace Vostrel.Core;

/// <summary>The marker in the official games' folder that says which version unpacked them.</summary>
public class UnZipInfo
{
    public const string FileName = "UnZipInfo";

    public float ver;
}
