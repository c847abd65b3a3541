namespace Vostrel.Core;

/// <summary>A marker type: the property sheet edits a member of it as raw JSON text.</summary>
public class JsonVectorDataArray;
