namespace Vostrel.Core;

/// <summary>A folder of the editor's browsers. Items carry its id in <see cref="ObjectData.classify"/>.</summary>
public class ClassifyData : ObjectData;
